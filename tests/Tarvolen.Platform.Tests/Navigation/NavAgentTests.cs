/*
 * Moves navigation agents frame by frame over the ground and wall of NavTestScene and checks where
 * they go, how fast, and how often they plan. SetDestination plans a path over the surface under
 * the agent, or a straight line where there is none, and the world's frames then move the agent
 * along it. PlanCount shows whether a path was kept or made anew, which positions alone would not
 * reveal. Distances are in metres and times in seconds, at 60 frames a second.
 */
using System.Numerics;
using Tarvolen.Platform.Navigation;

namespace Tarvolen.Platform.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Left and Right lie on opposite sides of the wall, so a path between them has to bend round
    /// it.
    /// </summary>
    private static readonly Vector3 Left = new(2f, 0f, 2f);
    private static readonly Vector3 Right = new(18f, 0f, 2f);

    [Fact]
    public void An_agent_walks_round_the_wall_and_halts_within_its_stopping_distance()
    {
        var scene = new NavTestScene();
        var agent = scene.Agent(Left, speed: 3f, stoppingDistance: 0.5f);
        Assert.True(agent.SetDestination(Right));

        // 15 s, ample for the way at 3 m/s. Clearance and ground are checked after each frame,
        // since a cut corner would not show in the final position.
        for (var frame = 0; frame < 15 * 60; frame++)
        {
            scene.T.Frames(1);
            var p = agent.Transform.Position;
            Assert.True(NavTestScene.DistanceToBox(p, NavTestScene.Wall) > 0.2f, $"frame {frame}: {p} against the wall");
            Assert.True(scene.Surface.IsWalkable(p), $"frame {frame}: {p} off the ground");
        }

        var end = agent.Transform.Position;
        // The lower limit matters as well: the agent must halt short of the goal instead of
        // walking onto it. It keeps its path while it stands there.
        Assert.InRange(Vector3.Distance(end, Right), 0.3f, 0.5f);
        Assert.InRange(agent.RemainingDistance, 0.3f, 0.5f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        // A shorter stopping distance for the same destination walks the rest of the way.
        agent.StoppingDistance = 0.1f;
        // The destination has not moved, so the path is reused, and the plan count stays at 1.
        agent.SetDestination(Right);
        scene.T.Seconds(1f);
        Assert.InRange(Vector3.Distance(agent.Transform.Position, Right), 0.05f, 0.1f);
        Assert.Equal(1, agent.PlanCount);
    }

    [Fact]
    public void Path_queries_describe_the_path_ahead_and_shrink_as_the_agent_walks()
    {
        var scene = new NavTestScene();
        var agent = scene.Agent(Left, speed: 3f);
        // Without a path the queries answer with the agent's own position and a distance of 0.
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(Left, agent.PathEndPosition);
        Assert.Equal(Left, agent.SteeringTarget);

        agent.SetDestination(Right);
        var corners = new List<Vector3>();
        // The surface is asked for the same path independently. The corners leave out the start,
        // so the first one is where the agent steers at first, and Length needs Left as well.
        scene.Surface.FindPath(Left, Right, corners);
        var length = NavTestScene.Length(Left, corners);
        Assert.Equal(corners[0], agent.SteeringTarget);
        Assert.Equal(Right, agent.PathEndPosition);
        Assert.Equal(length, agent.RemainingDistance, 3);

        // 3 m/s reached after 0.375 s at 8 m/s²: 2.44 m in the first second.
        scene.T.Seconds(1f);
        // Speeding up covers 0.56 m and the remaining 0.625 s at full speed 1.88 m; the range
        // allows 0.1 m either way.
        Assert.InRange(agent.RemainingDistance, length - 2.54f, length - 2.34f);
        scene.T.Seconds(3f);
        Assert.NotEqual(corners[0], agent.SteeringTarget);
        Assert.Equal(Right, agent.PathEndPosition);
        scene.T.Seconds(6f);
        Assert.InRange(agent.RemainingDistance, 0f, 0.02f);
        Assert.Equal(Right, agent.SteeringTarget);
    }

    [Fact]
    public void An_agent_speeds_up_at_its_acceleration_up_to_its_speed()
    {
        var scene = new NavTestScene();
        // A straight lane of 18 m. The 2 s measured cover about 3.5 m, so no slowing down near the
        // goal disturbs the speeds.
        var agent = scene.Agent(new Vector3(1f, 0f, 8.5f), speed: 2f);
        agent.Acceleration = 4f;
        agent.SetDestination(new Vector3(19f, 0f, 8.5f));
        var speeds = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            scene.T.Frames(1);
            speeds.Add(agent.Velocity.Length());
        }
        Assert.Equal(4f / 60f, speeds[0], 3);
        // Index 14 is the 15th frame: 15 × 4/60 = 1 m/s. Full speed comes after 0.5 s.
        Assert.Equal(1f, speeds[14], 2);
        Assert.All(speeds, s => Assert.True(s <= 2f + 1e-3f));
        Assert.Equal(2f, speeds[^1], 3);
    }

    [Fact]
    public void A_stopped_agent_holds_its_place_keeps_its_path_and_walks_on_when_released()
    {
        var scene = new NavTestScene();
        var agent = scene.Agent(Left, speed: 3f);
        agent.SetDestination(Right);
        scene.T.Seconds(1f);

        agent.IsStopped = true;
        var held = agent.Transform.Position;
        var remaining = agent.RemainingDistance;
        scene.T.Seconds(2f);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        Assert.Equal(remaining, agent.RemainingDistance, 4);

        agent.IsStopped = false;
        scene.T.Seconds(10f);
        Assert.True(Vector3.Distance(agent.Transform.Position, Right) < 0.02f);
        // Stopping and releasing did not plan again; the agent went on along the path it had kept.
        Assert.Equal(1, agent.PlanCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rotation_follows_the_velocity_at_the_angular_speed_only_when_asked(bool updateRotation)
    {
        var scene = new NavTestScene();
        var agent = scene.Agent(new Vector3(1f, 0f, 8.5f), speed: 2f);
        agent.UpdateRotation = updateRotation;
        agent.AngularSpeed = 120f;
        agent.SetDestination(new Vector3(19f, 0f, 8.5f));

        scene.T.Seconds(0.25f);
        var early = agent.Transform.EulerAngles.Y;
        scene.T.Seconds(1f);
        var late = agent.Transform.EulerAngles.Y;

        if (updateRotation)
        {
            // The way leads along +X, a yaw of 90 degrees from the starting 0. At 120 degrees a
            // second, 0.25 s turns about 30, and the full turn takes 0.75 s, so it is complete at
            // the second reading.
            Assert.InRange(early, 25f, 31f);
            Assert.Equal(90f, late, 1);
        }
        else
        {
            Assert.Equal(Quaternion.Identity, agent.Transform.Rotation);
        }
    }

    [Fact]
    public void Time_scale_zero_freezes_agents_and_one_lets_them_walk_on()
    {
        var scene = new NavTestScene();
        var agent = scene.Agent(Left);
        agent.SetDestination(Right);
        scene.T.Seconds(0.5f);
        // Agents move by scaled time, so zero holds them without touching their path.
        scene.World.Time.Scale = 0f;
        var frozen = agent.Transform.Position;
        scene.T.Seconds(2f);
        Assert.Equal(frozen, agent.Transform.Position);

        scene.World.Time.Scale = 1f;
        scene.T.Seconds(0.5f);
        Assert.True(Vector3.Distance(frozen, agent.Transform.Position) > 0.5f);
    }

    /// <summary>
    /// The distance counts, not the single axes: 0.14 both ways is 0.198, just under the 0.2 at
    /// which a new path is planned.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 1)]
    [InlineData(0.19f, 0f, 1)]
    [InlineData(0.14f, 0.14f, 1)]
    [InlineData(0.25f, 0f, 2)]
    [InlineData(0f, 3f, 2)]
    public void A_destination_moved_by_less_than_the_replan_distance_keeps_the_path(float dx, float dz, int plans)
    {
        var scene = new NavTestScene();
        var agent = scene.Agent(Left);
        var target = new Vector3(18f, 0f, 2f);
        agent.SetDestination(target);
        scene.T.Frames(5);

        var moved = target + new Vector3(dx, 0f, dz);
        agent.SetDestination(moved);
        Assert.Equal(plans, agent.PlanCount);
        // The new destination is stored exactly even when the old path is kept.
        Assert.Equal(moved, agent.Destination);
    }

    [Fact]
    public void Creeping_destinations_re_plan_once_they_drift_from_the_planned_point_and_surface_changes_re_plan()
    {
        var scene = new NavTestScene();
        var agent = scene.Agent(Left);
        agent.SetDestination(Right);
        for (var i = 1; i <= 5; i++)
        {
            // Each step alone is far below 0.2, so comparing with the previous destination would
            // never plan again; the drift has to be measured from the point last planned for.
            agent.SetDestination(Right + new Vector3(0f, 0f, 0.05f * i));
            scene.T.Frames(1);
        }
        // Drifted 0.25 in steps of 0.05: one re-plan, at the step that passed 0.2.
        Assert.Equal(2, agent.PlanCount);

        // The next frame plans again by itself, without a new call to SetDestination.
        scene.Surface.MarkDirty();
        scene.T.Frames(1);
        Assert.Equal(3, agent.PlanCount);
    }

    [Fact]
    public void Agents_keep_to_the_ground_height_and_without_a_surface_walk_straight()
    {
        var scene = new NavTestScene();
        // Starts 1.5 m above the ground and must be brought down to it, while the agent outside
        // the surface keeps its height of 1.
        var onGround = scene.Agent(new Vector3(2f, 1.5f, 8f));
        onGround.SetDestination(new Vector3(5f, 0f, 8f));
        var free = scene.Agent(new Vector3(50f, 1f, 50f), speed: 2f);
        var goal = new Vector3(53f, 1f, 54f);
        free.SetDestination(goal);

        scene.T.Seconds(0.5f);
        Assert.Equal(0f, onGround.Transform.Position.Y);
        var p = free.Transform.Position;
        Assert.Equal(1f, p.Y, 4);
        // The goal is 3 along X and 4 along Z away, so a straight walk keeps that ratio at any
        // point. The 5 m take roughly 2.5 s at 2 m/s.
        Assert.Equal(4f / 3f, (p.Z - 50f) / (p.X - 50f), 3);
        Assert.Null(free.Surface);

        scene.T.Seconds(4f);
        Assert.True(Vector3.Distance(goal, free.Transform.Position) < 0.02f);
    }

    [Fact]
    public void An_agent_walking_straight_onto_a_surface_plans_round_its_obstacles_from_there()
    {
        var scene = new NavTestScene();
        // Starts beyond the surface's edge, hence with no surface and a straight line to the goal.
        // Once on the ground it must plan round the wall, which that line would not avoid.
        var agent = scene.Agent(new Vector3(-6f, 0f, 3f));
        agent.SetDestination(Right);
        Assert.Null(agent.Surface);

        for (var frame = 0; frame < 15 * 60; frame++)
        {
            scene.T.Frames(1);
            Assert.True(NavTestScene.DistanceToBox(agent.Transform.Position, NavTestScene.Wall) > 0.2f);
        }
        Assert.Same(scene.Surface, agent.Surface);
        Assert.True(Vector3.Distance(agent.Transform.Position, Right) < 0.02f);
    }

    [Fact]
    public void A_disabled_agent_refuses_destinations_and_does_not_move()
    {
        var scene = new NavTestScene();
        var agent = scene.Agent(Left);
        agent.SetDestination(Right);
        // No frame has run since the destination was set, so the agent must still stand exactly at
        // Left afterwards.
        agent.Enabled = false;
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        scene.T.Seconds(1f);
        Assert.Equal(Left, agent.Transform.Position);
        Assert.DoesNotContain(agent, scene.World.Navigation.Agents);
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_nearest_walkable_point_and_drops_its_path()
    {
        var scene = new NavTestScene();
        var agent = scene.Agent(Left);
        agent.SetDestination(Right);
        // The point is above the ground and too near the wall to walk on, so the agent lands at
        // its edge, at X between 9 and 9.2 and height 0.
        Assert.True(agent.Warp(new Vector3(9.8f, 3f, 1f)));
        Assert.False(agent.HasPath);
        var p = agent.Transform.Position;
        Assert.True(scene.Surface.IsWalkable(p));
        Assert.Equal(0f, p.Y);
        Assert.InRange(p.X, 9f, 9.2f);
        // No walkable point is near enough here: Warp returns false but still moves the agent to
        // exactly the place asked for.
        Assert.False(agent.Warp(new Vector3(40f, 0f, 40f)));
        Assert.Equal(new Vector3(40f, 0f, 40f), agent.Transform.Position);
    }
}
