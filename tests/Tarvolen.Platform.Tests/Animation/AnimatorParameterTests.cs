/*
 * Checks how an animator's parameters are set and read by name, and what happens when a name or
 * type is wrong. Unit builds a new controller on each call, so a test that spoils one does not
 * affect another. Mistakes made on a running animator go to the world's log and change nothing,
 * while mistakes in building a controller or clip throw at the call that makes them.
 */
using System.Numerics;
using Tarvolen.Platform.Animation;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Tests.Animation;

public class AnimatorParameterTests
{
    /// <summary>
    /// Idle comes first and is therefore the starting state, with its pace taken from Speed. Cast
    /// can be entered from any state while its bool is true. No transition uses Kind, so it only
    /// serves the tests on types and defaults.
    /// </summary>
    private static AnimatorController Unit()
    {
        var c = new AnimatorController("unit")
            .AddTrigger("Run").AddTrigger("Attack").AddBool("Cast").AddInt("Kind", 2).AddFloat("Speed", 1f);
        c.AddState("Idle", AnimatorRig.Loop("idle", 1f)).WithSpeedParameter("Speed");
        c.AddState("Run", AnimatorRig.Loop("run", 1f));
        c.AddState("Cast", AnimatorRig.Once("cast", 1f));
        c.AddAnyStateTransition("Cast").When("Cast", true);
        c.AddTransition("Idle", "Run").WhenTrigger("Run");
        return c;
    }

    [Fact]
    public void Unknown_names_and_mismatched_types_log_one_error_each_and_change_nothing()
    {
        var rig = new AnimatorRig(Unit());
        var a = rig.Animator;
        for (var i = 0; i < 10; i++)
        {
            a.SetTrigger("Nope");
            a.SetFloat("Nope", 3f);
            a.SetFloat("Run", 1f);
            a.Play("Nowhere");
        }
        // An unknown float reads as 0, and the mismatched SetFloat must not have set the trigger
        // named Run.
        Assert.Equal(0f, a.GetFloat("Nope"));
        Assert.False(a.GetBool("Run"));
        // Forty calls leave three errors: one for the unknown Nope, shared by SetTrigger and
        // SetFloat, one for the wrong type on Run and one for the state Nowhere.
        Assert.Equal(3, rig.World.Log.ErrorCount);

        rig.Advance(0.1f);
        Assert.True(a.IsInState("Idle"));
        Assert.Equal(2, a.GetInteger("Kind"));
        Assert.Equal(1f, a.GetFloat("Speed"));
    }

    [Fact]
    public void A_bool_answers_to_the_trigger_calls_the_game_uses_on_it()
    {
        var rig = new AnimatorRig(Unit());
        // On a bool, SetTrigger acts as setting it to true and ResetTrigger as setting it to
        // false, with no type error logged.
        rig.Animator.SetTrigger("Cast");
        Assert.True(rig.Animator.GetBool("Cast"));
        rig.Advance(0.1f);
        Assert.True(rig.Animator.IsInState("Cast"));
        Assert.True(rig.Animator.GetBool("Cast")); // a bool is not consumed
        rig.Animator.ResetTrigger("Cast");
        Assert.False(rig.Animator.GetBool("Cast"));
        Assert.Equal(0, rig.World.Log.ErrorCount);
    }

    [Fact]
    public void Template_copies_share_the_controller_and_keep_their_own_state()
    {
        var controller = Unit();
        var template = new ObjectTemplate("unit");
        template.Root.AddComponent<Animator>().Controller = controller;
        template.Root.AddComponent<EventRecorder>();
        template.GetComponent<Animator>()!.SetFloat("Speed", 5f); // runtime state, not authored
        var t = new TestWorld();

        var first = t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Animator>()!;
        var second = t.World.Instantiate(template, Vector3.One, Quaternion.Identity).GetComponent<Animator>()!;
        Assert.Same(controller, first.Controller);
        Assert.Same(controller, second.Controller);
        // The 5 set on the template's own animator is not carried over; the copy begins at the
        // controller's default.
        Assert.Equal(1f, first.GetFloat("Speed"));

        first.SetTrigger("Run");
        second.SetFloat("Speed", 2f);
        t.Frames(30);

        Assert.True(first.IsInState("Run"));
        Assert.True(second.IsInState("Idle"));
        Assert.Equal(1f, first.GetFloat("Speed"));
        // Half a second at speed 2 plays one full second of the idle clip, hence 1. The first
        // copy's Speed stays at 1, so the copies do not share values.
        Assert.Equal(1f, second.NormalizedTime, 2);
        // Only the two live copies are registered with the world, not the animator on the
        // template.
        Assert.Equal(2, t.World.Animation.AnimatorCount);
    }

    /// <summary>
    /// Each entry pairs a fragment of the expected message with the call that must fail. The calls
    /// are wrapped in delegates so that they throw inside the test and not while this table is
    /// built.
    /// </summary>
    public static TheoryData<string, Action> AuthoringMistakes() => new()
    {
        { "no parameter 'Jump'", () => Unit().AddTransition("Idle", "Run").WhenTrigger("Jump") },
        { "is Trigger", () => Unit().AddTransition("Idle", "Run").WhenGreater("Run", 1f) },
        { "is Float", () => Unit().AddTransition("Idle", "Run").WhenEquals("Speed", 1) },
        { "is Int", () => Unit().AddState("Fly", AnimatorRig.Loop("fly", 1f)).WithSpeedParameter("Kind") },
        { "no state 'Fly'", () => Unit().AddTransition("Idle", "Fly") },
        { "already has a state 'Run'", () => Unit().AddState("Run", AnimatorRig.Loop("run", 1f)) },
        { "already has a parameter 'Run'", () => Unit().AddBool("Run") },
        { "outside clip 'run'", () => AnimatorRig.Loop("run", 1f).AddEvent(1.5f, "Hit") },
        { "positive length", () => AnimatorRig.Loop("run", 0f) },
    };

    [Theory]
    [MemberData(nameof(AuthoringMistakes))]
    public void Authoring_mistakes_are_refused_as_they_are_made(string message, Action author)
    {
        // ThrowsAny also accepts types derived from ArgumentException, so the message fragment is
        // what tells one mistake from another.
        var e = Assert.ThrowsAny<ArgumentException>(author);
        Assert.Contains(message, e.Message);
    }
}
