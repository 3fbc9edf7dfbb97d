/*
 * Times 500 animators that share one controller, each on an object with a receiver that counts
 * clip events. The measured body plays the game's part by setting and resetting triggers on every
 * animator, then runs one animation update, so both costs land in one figure. The controller is
 * built in full before any animator gets it, and all objects are created before timing starts.
 * Afterwards the receivers' counts are summed, which shows that events really reached the
 * components.
 */
using Tarvolen.Platform;
using Tarvolen.Platform.Animation;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Scenes;

namespace Tarvolen.Bench;

/// <summary>A battle's worth of animators: parameter calls from the game and one animation update per frame.</summary>
public sealed class AnimationBench : IBench
{
    private const int Units = 500;

    public string Name => "animation";
    public string Description => $"{Units} unit animators: triggers, transitions and clip events per frame";

    public void Run(BenchReport report)
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, "bench", _ => { });
        var world = new World(new WorldOptions { Scenes = catalog });
        using var host = new GameHost(world, new HeadlessBackend());
        host.Start(0);

        var controller = new AnimatorController("unit")
            .AddTrigger("Run").AddTrigger("Attack").AddTrigger("Idle").AddTrigger("Dead")
            .AddBool("Cast").AddFloat("Speed", 1f).AddFloat("SpeedAttack", 1f);
        controller.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        controller.AddState("Run", new AnimationClip("run", 0.6f, loop: true).AddEvent(0.3f, "Step")).WithSpeedParameter("Speed");
        controller.AddState("Attack", new AnimationClip("attack", 0.8f, loop: true).AddEvent(0.4f, "Attack").AddEvent(0.8f, "OnRunAnim"))
            .WithSpeedParameter("SpeedAttack");
        controller.AddState("Dead", new AnimationClip("dead", 1f));
        // Any-state transitions let a trigger change state whatever is playing, so the bench needs
        // no transition for each pair of states.
        controller.AddAnyStateTransition("Dead").WhenTrigger("Dead");
        controller.AddAnyStateTransition("Attack").WhenTrigger("Attack");
        controller.AddAnyStateTransition("Run").WhenTrigger("Run");
        controller.AddAnyStateTransition("Idle").WhenTrigger("Idle");

        var animators = new Animator[Units];
        for (var i = 0; i < Units; i++)
        {
            var obj = world.CreateObject($"unit{i}");
            obj.AddComponent<BenchReceiver>();
            animators[i] = obj.AddComponent<Animator>();
            animators[i].Controller = controller;
            // Gives speeds 1, 2 and 3 in turn (unit 4 gets 1 + 4 % 3 = 2), so attack clips started
            // together drift apart and their events spread over frames.
            animators[i].SetFloat("SpeedAttack", 1f + i % 3);
        }

        var frame = 0;
        report.Measure("frame (game calls + update)", 2000, () =>
        {
            // Counts warm-up frames too. Integer division makes 120-frame blocks: unit 0 marches
            // while frame is 1 to 119 and strikes from 120 to 239, while unit 60 already switches
            // at frame 60.
            frame++;
            for (var i = 0; i < animators.Length; i++)
            {
                var a = animators[i];
                // Units switch between marching and striking every couple of seconds, at different moments.
                if (((frame + i) / 120) % 2 == 0)
                {
                    a.ResetTrigger("Attack");
                    a.ResetTrigger("Idle");
                    a.SetTrigger("Run");
                }
                else
                {
                    a.ResetTrigger("Run");
                    a.ResetTrigger("Idle");
                    a.SetTrigger("Attack");
                }
            }
            world.Animation.Update(1f / 60f);
        });

        // The sum covers the 200 warm-up frames as well as the 2,000 measured ones.
        long events = 0;
        for (var i = 0; i < animators.Length; i++) events += animators[i].GetComponent<BenchReceiver>()!.Calls;
        report.Line($"events delivered: {events}");
    }

    /// <summary>
    /// Its method names must match the event names given to the clips, since nothing here calls
    /// them directly; a renamed method would no longer match its event.
    /// </summary>
    private sealed class BenchReceiver : Component
    {
        public long Calls;

        private void Step() => Calls++;
        private void Attack() => Calls++;
        private void OnRunAnim() => Calls++;
    }
}
