using Tarvolen.Platform.Animation;

namespace Tarvolen.Platform.Tests.Animation;

public class LoopExitTimeTests
{
    // A looping swing with exit time 0.9 may be left only in the last tenth of each pass,
    // in the second pass as well as the first.
    [Theory]
    [InlineData(0.5f, "Attack")]
    [InlineData(0.95f, "Idle")]
    [InlineData(1.5f, "Attack")]
    [InlineData(1.95f, "Idle")]
    public void An_exit_time_below_one_on_a_looping_clip_holds_in_every_pass(float playedBeforeTrigger, string expected)
    {
        var c = new AnimatorController("swing").AddTrigger("Attack").AddTrigger("Idle");
        c.AddState("Idle", AnimatorRig.Loop("idle", 1f));
        c.AddState("Attack", AnimatorRig.Loop("attack", 1f));
        c.AddTransition("Idle", "Attack").WhenTrigger("Attack");
        c.AddTransition("Attack", "Idle").WhenTrigger("Idle").AfterExitTime(0.9f);
        var rig = new AnimatorRig(c);
        rig.Animator.SetTrigger("Attack");
        rig.Advance(0f);
        rig.Advance(playedBeforeTrigger);

        rig.Animator.SetTrigger("Idle");
        rig.Advance(0.01f);

        Assert.Equal(expected, rig.Animator.CurrentStateName);
    }
}
