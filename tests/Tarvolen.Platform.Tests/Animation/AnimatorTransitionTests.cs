/*
 * Checks when an animator changes state: on parameter conditions, at a clip's exit time, from any
 * state, and through Play. Each test builds a small controller, whose first state is the starting
 * one, and steps it by hand with Advance. A step first takes a transition that is due and then
 * plays the clip, so a condition met by the playing itself shows only in the next step. Several
 * tests therefore advance once more before they expect the switch.
 */
using Tarvolen.Platform.Animation;

namespace Tarvolen.Platform.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// The last three columns are the threshold, a value that must not switch and one that must.
    /// Triggers and bools use 0 and 1 for off and on. The greater and less rows use the threshold
    /// itself as the miss, which shows that those comparisons are strict.
    /// </summary>
    [Theory]
    [InlineData("trigger", "set", 0f, 0f, 1f)]
    [InlineData("bool", "true", 0f, 0f, 1f)]
    [InlineData("bool", "false", 0f, 1f, 0f)]
    [InlineData("int", "==", 3f, 2f, 3f)]
    [InlineData("int", "!=", 3f, 3f, 4f)]
    [InlineData("int", ">", 3f, 3f, 4f)]
    [InlineData("int", "<", 3f, 3f, 2f)]
    [InlineData("float", ">", 0.5f, 0.5f, 0.75f)]
    [InlineData("float", "<", 0.5f, 0.5f, 0.25f)]
    public void A_condition_switches_state_only_when_it_holds(string kind, string mode, float threshold, float miss, float hit)
    {
        var c = new AnimatorController("unit");
        switch (kind)
        {
            case "trigger": c.AddTrigger("p"); break;
            // The default does not decide a row, since Set overwrites it before the first step.
            case "bool": c.AddBool("p", defaultValue: true); break;
            case "int": c.AddInt("p"); break;
            default: c.AddFloat("p"); break;
        }
        c.AddState("Idle", AnimatorRig.Loop("idle", 1f));
        c.AddState("Target", AnimatorRig.Loop("target", 1f));
        var t = c.AddTransition("Idle", "Target");
        _ = mode switch
        {
            "set" => t.WhenTrigger("p"),
            "true" => t.When("p", true),
            "false" => t.When("p", false),
            "==" => t.WhenEquals("p", (int)threshold),
            "!=" => t.WhenNotEquals("p", (int)threshold),
            ">" => t.WhenGreater("p", threshold),
            _ => t.WhenLess("p", threshold),
        };
        var rig = new AnimatorRig(c);

        // The miss is tried first, while the animator is still in Idle, so the later switch can
        // only come from the change of value.
        Set(rig.Animator, kind, miss);
        rig.Advance(0.1f);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);

        Set(rig.Animator, kind, hit);
        rig.Advance(0.1f);
        Assert.Equal("Target", rig.Animator.CurrentStateName);
        Assert.Equal(0, rig.World.Log.ErrorCount);
    }

    /// <summary>
    /// Any value other than 0 means on for a trigger or bool, and 0 clears it. Ints are cut from
    /// the float, which loses nothing for the whole numbers in the table.
    /// </summary>
    private static void Set(Animator a, string kind, float value)
    {
        switch (kind)
        {
            case "trigger": if (value != 0) a.SetTrigger("p"); else a.ResetTrigger("p"); break;
            case "bool": a.SetBool("p", value != 0); break;
            case "int": a.SetInteger("p", (int)value); break;
            default: a.SetFloat("p", value); break;
        }
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_uses_it_and_is_consumed_by_it()
    {
        var c = new AnimatorController("unit").AddTrigger("Attack").AddTrigger("Run");
        c.AddState("Idle", AnimatorRig.Loop("idle", 1f));
        c.AddState("Attack", AnimatorRig.Once("attack", 0.5f));
        c.AddState("Run", AnimatorRig.Loop("run", 1f));
        c.AddTransition("Idle", "Attack").WhenTrigger("Attack");
        c.AddTransition("Attack", "Idle").AfterExitTime(1f);
        var rig = new AnimatorRig(c);
        var a = rig.Animator;

        a.SetTrigger("Run"); // nothing leaves Idle on "Run": it stays set
        a.SetTrigger("Attack");
        rig.Advance(0.1f);
        Assert.True(a.IsInState("Attack"));
        // GetBool on a trigger tells whether it is still pending, so false here means the
        // transition has used it up.
        Assert.False(a.GetBool("Attack"));
        Assert.True(a.GetBool("Run"));

        // Brings the 0.5 s clip to 0.6 s in total, past its end. The return to Idle waits for the
        // following step.
        rig.Advance(0.5f); // reaches the end
        rig.Advance(0.1f);
        Assert.True(a.IsInState("Idle"));
        rig.Advance(0.1f);
        Assert.True(a.IsInState("Idle")); // the consumed trigger does not strike again
    }

    [Fact]
    public void Exit_time_holds_a_one_shot_until_its_end_and_its_end_event_fires_once()
    {
        var c = new AnimatorController("mage").AddBool("Cast");
        c.AddState("Idle", AnimatorRig.Loop("idle", 1f));
        c.AddState("Cast", AnimatorRig.Once("cast", 1f).AddEvent(0.6f, "Cast").AddEvent(1f, "Hit"));
        c.AddTransition("Idle", "Cast").When("Cast", true);
        c.AddTransition("Cast", "Idle").AfterExitTime(1f);
        var rig = new AnimatorRig(c);

        rig.Animator.SetBool("Cast", true);
        rig.Advance(0.1f); // enters and plays 0.1 s
        // Cleared while Cast is playing, because Idle would otherwise go straight back into Cast
        // when the clip ends. The state does not leave early, since its only way out waits for the
        // exit time.
        rig.Animator.SetBool("Cast", false);
        // Now at 0.9 s: the event at 0.6 has fired and the one at the clip's end has not.
        rig.Advance(0.8f);
        Assert.True(rig.Animator.IsInState("Cast"));
        Assert.Equal(new[] { "Cast" }, rig.Recorder.Calls);

        rig.Advance(0.2f); // past the end: the end event, but no switch within the same advance
        Assert.True(rig.Animator.IsInState("Cast"));
        // A one-shot that has run past its end is held at phase 1.
        Assert.Equal(1f, rig.Animator.Phase);
        rig.Advance(0.1f);
        Assert.True(rig.Animator.IsInState("Idle"));
        Assert.Equal(new[] { "Cast", "Hit" }, rig.Recorder.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Any_state_transitions_come_first_and_restart_their_own_state_only_when_allowed(bool toSelf)
    {
        var c = new AnimatorController("unit").AddTrigger("Run").AddTrigger("Attack").AddTrigger("Dead");
        c.AddState("Idle", AnimatorRig.Loop("idle", 1f));
        c.AddState("Run", AnimatorRig.Loop("run", 1f));
        c.AddState("Attack", AnimatorRig.Loop("attack", 1f).AddEvent(0f, "Start"));
        c.AddState("Dead", AnimatorRig.Once("dead", 1f));
        c.AddAnyStateTransition("Dead").WhenTrigger("Dead");
        c.AddAnyStateTransition("Attack").WhenTrigger("Attack").ToSelf(toSelf);
        c.AddTransition("Idle", "Run").WhenTrigger("Run");
        var rig = new AnimatorRig(c);
        var a = rig.Animator;

        // The game fires "Attack" every frame of a strike.
        for (var i = 0; i < 30; i++)
        {
            a.SetTrigger("Attack");
            rig.Advance(1f / 60f);
        }
        Assert.True(a.IsInState("Attack"));
        if (toSelf)
        {
            // Each frame enters Attack anew, so only one frame of time is ever on the clock and
            // the event at 0 fires 30 times.
            Assert.Equal(1f / 60f, a.StateTime, 4);
            Assert.Equal(30, rig.Recorder.Count("Start"));
        }
        else
        {
            // Entered once in the first frame and then left alone, the state has played 30 / 60 =
            // 0.5 of its one-second clip.
            Assert.Equal(0.5f, a.NormalizedTime, 3);
            Assert.Equal(1, rig.Recorder.Count("Start"));
            Assert.True(a.GetBool("Attack")); // never taken, so never consumed
        }

        // Back in Idle with Run and Dead both set, the any-state transition wins over Idle's own,
        // and Run stays pending. In the row without restarts Attack is pending as well, yet Dead,
        // which was added before it, is the one taken.
        a.Play("Idle");
        a.SetTrigger("Run");
        a.SetTrigger("Dead");
        rig.Advance(0.1f);
        Assert.True(a.IsInState("Dead"));
        Assert.True(a.GetBool("Run"));
    }

    [Theory]
    [InlineData(true, 1.25f, 2.5f, 0.5f)]
    [InlineData(false, 1.25f, 2.5f, 1f)]
    public void Play_switches_at_once_and_the_phase_wraps_for_loops_only(bool loop, float seconds, float normalized, float phase)
    {
        var c = new AnimatorController("unit");
        c.AddState("Idle", AnimatorRig.Loop("idle", 1f));
        c.AddState("Run", new AnimationClip("run", 0.5f, loop));
        var rig = new AnimatorRig(c);
        Assert.True(rig.Animator.IsInState("Idle"));

        rig.Animator.Play("Run");
        // Read with no step in between, which shows that Play does not wait for the next update.
        Assert.Equal("Run", rig.Animator.CurrentStateName);
        rig.Advance(seconds);
        // The time keeps counting for a one-shot too: 1.25 s over a 0.5 s clip is 2.5 passes in
        // both rows. Only the phase differs, 0.5 into the third pass for the loop and held at 1
        // for the other.
        Assert.Equal(seconds, rig.Animator.StateTime, 4);
        Assert.Equal(normalized, rig.Animator.NormalizedTime, 4);
        Assert.Equal(phase, rig.Animator.Phase, 4);
    }
}
