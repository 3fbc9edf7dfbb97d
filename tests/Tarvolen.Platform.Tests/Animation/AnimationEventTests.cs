/*
 * Checks when the events on an animation clip fire, which components receive them and with what
 * argument. Each test wraps a controller in an AnimatorRig and moves time on, either through whole
 * frames of the test world or through Advance with an exact step. The rig's recorder adds a line
 * to Calls for each event received, so the order and number of firings can be compared with a list
 * worked out from the clip's times.
 */
using Tarvolen.Platform.Animation;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// Attack is added first, so the animator starts in it. Its pace follows SpeedAttack, which
    /// defaults to 1 and so leaves the clip at its own speed, and only the Run trigger leads out of
    /// it.
    /// </summary>
    private static AnimatorController OneState(AnimationClip clip)
    {
        var c = new AnimatorController("unit").AddFloat("SpeedAttack", 1f).AddTrigger("Run");
        c.AddState("Attack", clip).WithSpeedParameter("SpeedAttack");
        c.AddState("Run", AnimatorRig.Loop("run", 1f));
        c.AddTransition("Attack", "Run").WhenTrigger("Run");
        return c;
    }

    private static AnimationClip Swing(bool loop = true) =>
        new AnimationClip("swing", 0.5f, loop).AddEvent(0f, "Start").AddEvent(0.1f, "Hit").AddEvent(0.4f, "Say", "x");

    [Fact]
    public void Frame_by_frame_every_event_fires_once_per_pass_across_loop_wraps()
    {
        var rig = new AnimatorRig(OneState(Swing()));
        rig.Test.Frames(72); // 1.2 s: wraps at 0.5 and 1.0

        // The third pass begins at 1.0 s and the run ends at 1.2 s, so its Hit at 1.1 has fired
        // while its Say, due at 1.4, has not.
        Assert.Equal(new[] { "Start", "Hit", "Say x", "Start", "Hit", "Say x", "Start", "Hit" }, rig.Recorder.Calls);
    }

    [Fact]
    public void An_events_first_firing_allocates_nothing_since_the_animator_looked_its_receivers_up_when_it_bound()
    {
        var c = new AnimatorController("unit").AddTrigger("Cast");
        c.AddState("Idle", AnimatorRig.Loop("idle", 1f));
        c.AddState("Cast", AnimatorRig.Once("cast", 1f).AddEvent(0.5f, "Cast").AddEvent(0.6f, "Hit"));
        c.AddTransition("Idle", "Cast").WhenTrigger("Cast");
        var rig = new AnimatorRig(c);
        // Room is reserved up front, because a growing list would allocate inside the measured
        // stretch. The two receivers used here add constant strings, so they allocate nothing
        // either.
        rig.Recorder.Calls.Capacity = 8;
        // This first step lets the animator bind, and the next one enters Cast and plays 0.1 s of
        // it. Neither reaches an event, so the first firing falls wholly inside the measurement.
        rig.Advance(0.1f);
        rig.Animator.SetTrigger("Cast");
        rig.Advance(0.1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Moves Cast from 0.1 to 0.7 s, past both events at 0.5 and 0.6.
        rig.Advance(0.6f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(new[] { "Cast", "Hit" }, rig.Recorder.Calls);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(true, new[] { "Start", "Hit", "Say x", "Start", "Hit", "Say x", "Start", "Hit" })]
    [InlineData(false, new[] { "Start", "Hit", "Say x" })]
    public void One_long_frame_fires_every_event_it_spans_in_order(bool loop, string[] expected)
    {
        var rig = new AnimatorRig(OneState(Swing(loop)));
        // A single step of 1.3 s covers two whole passes and 0.3 s of a third, so a looping clip
        // fires eight events. A clip that does not loop fires its three and stays at its end.
        rig.Advance(1.3f);
        Assert.Equal(expected, rig.Recorder.Calls);

        rig.Advance(1.3f); // to 2.6 s: starts at 0, 0.5, ... 2.5 and hits at 0.1, 0.6, ... 2.1
        // The sixth Start comes at 2.5 s. The Hit due at 2.6 falls on the very end of the step and
        // is expected not to have fired yet, which leaves five. The one-shot adds nothing to its
        // first pass.
        Assert.Equal(loop ? 6 : 1, rig.Recorder.Count("Start"));
        Assert.Equal(loop ? 5 : 1, rig.Recorder.Count("Hit"));
    }

    /// <summary>
    /// An event without an argument gives the parameter its default, 0 or null. An int is converted
    /// for a float parameter and also fits an object one. Where the method has overloads, as Cast
    /// does, the event's argument picks between them.
    /// </summary>
    [Theory]
    [InlineData("int", "Damage", "Damage 7")]
    [InlineData("float", "Scale", "Scale 2.5")]
    [InlineData("string", "Say", "Say fire")]
    [InlineData("none", "Damage", "Damage 0")]
    [InlineData("none", "Say", "Say null")]
    [InlineData("int", "Scale", "Scale 7")]
    [InlineData("int", "Any", "Any 7")]
    [InlineData("string", "Any", "Any fire")]
    [InlineData("none", "Cast", "Cast")]
    [InlineData("int", "Cast", "Cast 7")]
    public void The_argument_reaches_the_receiving_method(string kind, string function, string expected)
    {
        var clip = AnimatorRig.Once("cast", 1f);
        // The switch only selects the AddEvent overload; its result is discarded because the clip
        // is changed in place.
        _ = kind switch
        {
            "int" => clip.AddEvent(0.5f, function, 7),
            "float" => clip.AddEvent(0.5f, function, 2.5f),
            "string" => clip.AddEvent(0.5f, function, "fire"),
            _ => clip.AddEvent(0.5f, function),
        };
        var rig = new AnimatorRig(OneState(clip));
        rig.Advance(0.6f);
        Assert.Equal(new[] { expected }, rig.Recorder.Calls);
    }

    [Fact]
    public void Every_enabled_component_with_the_method_receives_it_and_a_missing_one_logs_once()
    {
        var clip = AnimatorRig.Loop("swing", 0.5f).AddEvent(0.25f, "Hit").AddEvent(0.3f, "Nobody");
        var rig = new AnimatorRig(OneState(clip));
        // The private Hit is declared on the base type, so this component shows that the lookup
        // goes up the inheritance chain.
        var derived = rig.Object.AddComponent<DerivedRecorder>();
        var off = rig.Object.AddComponent<EventRecorder>();
        off.Enabled = false;

        rig.Advance(1.4f);

        // Hit fires at 0.25, 0.75 and 1.25 s, once for each enabled recorder.
        Assert.Equal(3, rig.Recorder.Count("Hit"));
        Assert.Equal(3, derived.Count("Hit"));
        Assert.Empty(off.Calls);
        // Nobody comes up three times too, at 0.3, 0.8 and 1.3 s, yet leaves one error, so a
        // looping clip does not flood the log.
        Assert.Equal(1, rig.World.Log.ErrorCount);
        Assert.True(rig.World.Log.Contains("'Nobody'"));
    }

    [Fact]
    public void An_event_only_a_disabled_component_receives_is_not_an_error()
    {
        var rig = new AnimatorRig(OneState(AnimatorRig.Loop("swing", 0.5f).AddEvent(0.25f, "Hit")));
        rig.Recorder.Enabled = false;
        // The step passes Hit twice. A receiver exists but is switched off, so the event is
        // dropped without a complaint, unlike one that no component has a method for.
        rig.Advance(1f);
        Assert.Empty(rig.Recorder.Calls);
        Assert.Equal(0, rig.World.Log.ErrorCount);
    }

    /// <summary>
    /// Disabling, removing or Play take effect at once and drop the rest of the frame's events. A
    /// trigger is looked at only in the next update, so both passes of this frame still run to
    /// their end.
    /// </summary>
    [Theory]
    [InlineData("disable", new[] { "Hit", "Meddle" }, "Attack")]
    [InlineData("remove", new[] { "Hit", "Meddle" }, "Attack")]
    [InlineData("play", new[] { "Hit", "Meddle" }, "Run")]
    [InlineData("trigger", new[] { "Hit", "Meddle", "Hit", "Hit", "Meddle", "Hit" }, "Run")]
    public void A_receiver_may_change_the_animator_in_the_middle_of_a_frame(string change, string[] expected, string stateAfter)
    {
        var clip = AnimatorRig.Loop("swing", 0.5f).AddEvent(0.1f, "Hit").AddEvent(0.2f, "Meddle").AddEvent(0.3f, "Hit");
        var rig = new AnimatorRig(OneState(clip));
        rig.Recorder.OnMeddle = a =>
        {
            switch (change)
            {
                case "disable": a.Enabled = false; break;
                case "remove": a.World.Objects.RemoveNow(a.Object); break;
                case "play": a.Play("Run"); break;
                default: a.SetTrigger("Run"); break;
            }
        };

        rig.Advance(0.9f); // spans two passes of the swing
        rig.Advance(0.1f);
        Assert.Equal(expected, rig.Recorder.Calls);
        // The second, short step is what lets the trigger row reach Run. A disabled or removed
        // animator keeps the state it was in.
        Assert.Equal(stateAfter, rig.Animator.CurrentStateName);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 3)]
    [InlineData(1f, 2f, 1f, 6)]
    [InlineData(2f, 1f, 1f, 6)]
    [InlineData(1f, 2f, 0.5f, 3)]
    [InlineData(1f, 0f, 1f, 0)]
    public void State_speed_speed_parameter_and_animator_speed_multiply_the_pace(float stateSpeed, float speedAttack, float animatorSpeed, int hits)
    {
        var c = new AnimatorController("unit").AddFloat("SpeedAttack", 1f);
        c.AddState("Attack", AnimatorRig.Loop("attack", 1f).AddEvent(0.5f, "Hit"))
            .WithSpeed(stateSpeed)
            .WithSpeedParameter("SpeedAttack");
        var rig = new AnimatorRig(c);
        rig.Animator.SetFloat("SpeedAttack", speedAttack);
        rig.Animator.Speed = animatorSpeed;

        // Three seconds of frames. With factors 1, 2 and 0.5 the product is 1, giving 3 passes and
        // 3 hits; with 2 it is 6 of each, and a zero factor holds the clip at its start.
        rig.Test.Frames(180);

        Assert.Equal(hits, rig.Recorder.Count("Hit"));
        // StateTime counts clip seconds since the state was entered and does not wrap at the loop,
        // so it can be compared with the whole product.
        Assert.Equal(3f * stateSpeed * speedAttack * animatorSpeed, rig.Animator.StateTime, 2);
    }

    [Theory]
    [InlineData("time scale")]
    [InlineData("disabled")]
    public void A_frozen_clock_or_a_disabled_animator_holds_state_time_events_and_transitions(string freeze)
    {
        var rig = new AnimatorRig(OneState(AnimatorRig.Loop("attack", 1f).AddEvent(0.5f, "Hit")));
        // Stops at 0.25 s, ahead of the Hit at 0.5, so an event fired during the freeze would show
        // up in an empty list.
        rig.Test.Frames(15);
        var before = rig.Animator.NormalizedTime;
        if (freeze == "time scale") rig.World.Time.Scale = 0;
        else rig.Animator.Enabled = false;

        // Set while frozen, the trigger has to stay pending: it must not switch the state during
        // the 120 frames, but must do so in the first frame after the clock runs again.
        rig.Animator.SetTrigger("Run");
        rig.Test.Frames(120);
        Assert.Equal(before, rig.Animator.NormalizedTime);
        Assert.True(rig.Animator.IsInState("Attack"));
        Assert.Empty(rig.Recorder.Calls);

        rig.World.Time.Scale = 1;
        rig.Animator.Enabled = true;
        rig.Test.Frames(1);
        Assert.True(rig.Animator.IsInState("Run"));
    }
}
