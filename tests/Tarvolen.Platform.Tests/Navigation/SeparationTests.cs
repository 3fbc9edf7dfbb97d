/*
 * Checks how agents keep apart while the world runs. Each test places agents in a NavTestScene,
 * lets simulated seconds pass and then compares positions, with about 0.6 as the least distance
 * two agents at similar heights may end up from each other. Agents without a destination take part
 * too, since being near another is enough to move them.
 */
using System.Numerics;
using Tarvolen.Platform.Navigation;

namespace Tarvolen.Platform.Tests.Navigation;

public class SeparationTests
{
    [Fact]
    public void Two_agents_sent_to_one_point_end_beside_it_not_on_top_of_each_other_and_settle()
    {
        var scene = new NavTestScene();
        var a = scene.Agent(new Vector3(2f, 0f, 8f), name: "a");
        var b = scene.Agent(new Vector3(2f, 0f, 9f), name: "b");
        var goal = new Vector3(6f, 0f, 8.5f);
        a.SetDestination(goal);
        b.SetDestination(goal);

        // The walk is about 4 long and takes some 1.3 seconds at speed 3; the rest is time to
        // settle. The half second after it measures leftover movement.
        scene.T.Seconds(4f);
        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        scene.T.Seconds(0.5f);

        Assert.True(Vector3.Distance(a.Transform.Position, b.Transform.Position) >= 0.6f, $"{pa} and {pb} overlap");
        Assert.True(Vector3.Distance(a.Transform.Position, goal) < 1f);
        Assert.True(Vector3.Distance(b.Transform.Position, goal) < 1f);
        Assert.True(Vector3.Distance(pa, a.Transform.Position) < 0.05f, "a still shuffles");
        Assert.True(Vector3.Distance(pb, b.Transform.Position) < 0.05f, "b still shuffles");
    }

    [Fact]
    public void A_crowd_dropped_on_one_spot_spreads_out_and_stays_on_the_ground()
    {
        var scene = new NavTestScene();
        var crowd = new List<NavAgent>();
        // Five columns and eight rows, 0.05 apart: the integer division i / 5 gives the row, so
        // agent 39 starts at (3.2, 3.35).
        for (var i = 0; i < 40; i++)
            crowd.Add(scene.Agent(new Vector3(3f + i % 5 * 0.05f, 0f, 3f + i / 5 * 0.05f), name: $"u{i}"));

        scene.T.Seconds(3f);

        var closest = float.MaxValue;
        for (var i = 0; i < crowd.Count; i++)
        {
            var p = crowd[i].Transform.Position;
            Assert.True(scene.Surface.IsWalkable(p), $"{p} pushed off the ground");
            for (var j = i + 1; j < crowd.Count; j++)
                closest = Math.Min(closest, Vector3.Distance(p, crowd[j].Transform.Position));
        }
        Assert.True(closest > 0.6f, $"two agents only {closest} apart");
    }

    [Fact]
    public void Agents_on_different_ground_heights_do_not_push_each_other()
    {
        var scene = new NavTestScene();
        // This spot is far outside the 20 × 10 field. The agent 3 higher must not move at all,
        // while the one 0.2 higher, about 0.22 away at first, must be parted from this one.
        var below = scene.Agent(new Vector3(50f, 0f, 50f), name: "below");
        var above = scene.Agent(new Vector3(50.1f, 3f, 50f), name: "above");
        var beside = scene.Agent(new Vector3(50.1f, 0.2f, 50f), name: "beside");
        scene.T.Seconds(1f);
        Assert.Equal(new Vector3(50.1f, 3f, 50f), above.Transform.Position);
        Assert.True(Vector3.Distance(below.Transform.Position, beside.Transform.Position) > 0.6f);
    }

    [Fact]
    public void A_stopped_agent_is_not_shoved_by_one_walking_into_it()
    {
        var scene = new NavTestScene();
        var post = scene.Agent(new Vector3(6f, 0f, 8.5f), name: "post");
        post.IsStopped = true;
        var walker = scene.Agent(new Vector3(2f, 0f, 8.5f), name: "walker");
        walker.SetDestination(new Vector3(6f, 0f, 8.5f));

        scene.T.Seconds(3f);

        // Exact equality: the walker's goal is the post's own position, so the walker alone has to
        // give way.
        Assert.Equal(new Vector3(6f, 0f, 8.5f), post.Transform.Position);
        Assert.True(Vector3.Distance(walker.Transform.Position, post.Transform.Position) > 0.6f);
    }
}
