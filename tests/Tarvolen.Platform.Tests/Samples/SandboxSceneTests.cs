/*
 * Builds the sandbox scene in a test world and plays it frame by frame. One test lets the walkers
 * cross the field and then pauses them through the controls; the other puts a single walker into
 * the paint zone and out again to compare its colour.
 */
using System.Numerics;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Sandbox;

namespace Tarvolen.Platform.Tests.Samples;

public class SandboxSceneTests
{
    [Fact]
    public void Walkers_cross_the_field_get_painted_in_the_zone_and_stop_when_the_button_pauses_them()
    {
        var t = new TestWorld(SandboxScene.Build);
        var zone = t.World.FindOfType<SandboxRecolorZone>()!;
        var walkers = t.World.FindAllOfType<SandboxWalker>();
        var starts = walkers.Select(w => w.Transform.Position).ToList();

        var painted = 0;
        for (var i = 0; i < 60 * 8; i++)
        {
            t.Frames(1);
            // Keeps the highest count met on the way, since the zone may be empty again when the
            // 480 frames are over.
            painted = Math.Max(painted, zone.Inside);
        }
        Assert.True(painted > 0, "nobody walked through the paint zone");
        Assert.All(walkers.Zip(starts), p => Assert.True(Vector3.Distance(p.First.Transform.Position, p.Second) > 3f));

        t.World.FindOfType<SandboxControls>()!.TogglePause();
        var held = walkers.Select(w => w.Transform.Position).ToList();
        t.Frames(60);
        // The small allowance leaves room for a walker to come to rest after the pause.
        Assert.All(walkers.Zip(held), p => Assert.True(Vector3.Distance(p.First.Transform.Position, p.Second) < 0.5f));
        Assert.Contains("Paused", t.World.Find("Canvas/Panel/Status")!.GetComponent<Text>()!.PlainText);
    }

    [Fact]
    public void Leaving_the_zone_gives_the_walker_its_colour_back()
    {
        var t = new TestWorld(SandboxScene.Build);
        var zone = t.World.FindOfType<SandboxRecolorZone>()!;
        var walker = t.World.FindAllOfType<SandboxWalker>()[0];
        var body = walker.GetComponent<MeshRenderer>()!;
        // Read before any frame has run, so the zone has had no chance to paint the walker.
        var own = body.Color;
        var agent = walker.GetComponent<NavAgent>()!;

        agent.Warp(Vector3.Zero);
        // Holds the agent at the origin, inside the zone; otherwise it could walk on and out
        // during the three frames.
        agent.IsStopped = true;
        t.Frames(3);
        Assert.Equal(zone.Paint, body.Color);
        agent.Warp(new Vector3(-9, 0, 6));
        t.Frames(3);
        Assert.Equal(own, body.Color);
    }
}
