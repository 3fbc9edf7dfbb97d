/*
 * Checks path queries on a NavSurface by the geometry of the corners they return. All but the
 * copied-layout test start from a NavTestScene, let FindPath fill a list and then measure it. The
 * list leaves out the start and ends where the path ends, so walking the whole route means passing
 * the start to NavTestScene.Along as well. Tests that edit Boxes after building the scene call
 * MarkDirty before they query.
 */
using System.Numerics;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Tests.Navigation;

public class PathFindingTests
{
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.4f)]
    [InlineData(0.5f)]
    public void A_path_round_a_wall_keeps_clear_of_it_and_is_smoothed_to_a_few_corners(float cellSize)
    {
        var scene = new NavTestScene(cellSize);
        var from = new Vector3(2f, 0f, 2f);
        var to = new Vector3(18f, 0f, 2f);
        var corners = new List<Vector3>();

        Assert.True(scene.World.Navigation.FindPath(from, to, corners));

        Assert.InRange(corners.Count, 2, 4);
        Assert.Equal(to, corners[^1]);
        foreach (var p in NavTestScene.Along(from, corners))
        {
            // The limit is the 0.4 clearance less three quarters of a cell, which allows for the
            // grid's coarseness: 0.2125 at cell 0.25, 0.1 at 0.4 and 0.025 at 0.5.
            Assert.True(NavTestScene.DistanceToBox(p, NavTestScene.Wall) > 0.4f - cellSize * 0.75f, $"{p} grazes the wall");
            Assert.True(scene.Surface.IsWalkable(p), $"{p} is off the walkable ground");
        }
        // No path beats the string pulled taut over the bare wall's top corners; a smoothed one
        // adds the clearance and up to a cell or two of grid.
        var taut = 2f * Vector2.Distance(new Vector2(2f, 2f), new Vector2(9.5f, 7f)) + 1f;
        // Each slanted half is sqrt(7.5² + 5²), about 9.01, and the wall's top is 1 wide, so taut
        // is about 19.03. At cell 0.4 the path may reach about 20.33.
        Assert.InRange(NavTestScene.Length(from, corners), taut, taut + 0.5f + 2f * cellSize);
    }

    [Theory]
    [InlineData(7f, true)]
    [InlineData(3f, false)]
    public void With_a_way_round_either_end_the_path_takes_the_shorter(float z, bool overTheTop)
    {
        var scene = new NavTestScene();
        // A wall from z 2 to 8: gaps at both ends.
        scene.Surface.Boxes[0] = new NavBox(10f, 5f, 1f, 6f);
        scene.Surface.MarkDirty();
        var corners = new List<Vector3>();

        scene.Surface.FindPath(new Vector3(2f, 0f, z), new Vector3(18f, 0f, z), corners);

        // z 5 is the wall's middle. From z 7 its top end at 8 is 1 away and its bottom end at 2 is
        // 5 away; from z 3 it is the reverse.
        Assert.All(corners, c => Assert.True(overTheTop ? c.Z >= 5f : c.Z <= 5f, $"corner {c} on the longer side"));
        // A lone corner at the destination, z 7 or 3, would pass the check above, so this one
        // demands a corner beyond the wall's end.
        Assert.Contains(corners, c => overTheTop ? c.Z > 8f : c.Z < 2f);
    }

    [Fact]
    public void A_clear_line_is_one_corner_and_expands_no_cells()
    {
        var scene = new NavTestScene();
        var corners = new List<Vector3>();
        scene.Surface.FindPath(new Vector3(1f, 0f, 8.5f), new Vector3(19f, 0f, 8.5f), corners);
        Assert.Equal(new[] { new Vector3(19f, 0f, 8.5f) }, corners);
        Assert.Equal(0, scene.Surface.Pathfinder.LastExpanded);
    }

    public static TheoryData<string, Vector3, Vector3> Unreachable => new()
    {
        // Inside the wall near its right face: the nearest clear ground is 0.4 right of that face.
        { "inside an obstacle", new Vector3(10.3f, 0f, 3f), new Vector3(10.9f, 0f, 3f) },
        // Beyond the field's far edge: pulled back inside the edge by the clearance.
        { "off the surface", new Vector3(25f, 0f, 5f), new Vector3(19.6f, 0f, 5f) },
        // In the walled pocket (see below), nearer its left wall: just outside that wall.
        { "walled off", new Vector3(15.5f, 0f, 5f), new Vector3(14.1f, 0f, 5f) },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void A_destination_that_cannot_be_reached_ends_at_the_nearest_walkable_point(string why, Vector3 target, Vector3 expected)
    {
        var scene = new NavTestScene();
        // A closed pocket, x 14.5 to 17.5 and z 3.5 to 6.5, walls 0.5 thick: walkable inside but unreachable.
        scene.Surface.Boxes.Add(new NavBox(14.75f, 5f, 0.5f, 3f));
        scene.Surface.Boxes.Add(new NavBox(17.25f, 5f, 0.5f, 3f));
        scene.Surface.Boxes.Add(new NavBox(16f, 3.75f, 3f, 0.5f));
        scene.Surface.Boxes.Add(new NavBox(16f, 6.25f, 3f, 0.5f));
        scene.Surface.MarkDirty();
        var corners = new List<Vector3>();

        Assert.True(scene.Surface.FindPath(new Vector3(2f, 0f, 8f), target, corners), why);

        var end = corners[^1];
        Assert.True(scene.Surface.IsWalkable(end), why);
        // For the pocket, x 14.1 is 1.4 from the target, while clear ground past the top or bottom
        // wall is 1.9 away and past the right wall 2.4, so there is one nearest side.
        Assert.True(Vector3.Distance(end, expected) < scene.Surface.CellSize, $"{why}: ended at {end}, expected near {expected}");
    }

    [Fact]
    public void A_start_off_the_walkable_ground_first_steps_onto_it()
    {
        var scene = new NavTestScene();
        var corners = new List<Vector3>();
        scene.Surface.FindPath(new Vector3(9.8f, 0f, 1f), new Vector3(2f, 0f, 1f), corners);
        Assert.True(scene.Surface.IsWalkable(corners[0]));
        // The start is inside the wall, 0.7 from clear ground at x 9.1 (9.5 less 0.4) but 1.1 from
        // that at 10.9, so the path leaves on the left.
        Assert.InRange(corners[0].X, 9f, 9.2f);
        Assert.Equal(new Vector3(2f, 0f, 1f), corners[^1]);
    }

    [Fact]
    public void A_layout_copied_in_brings_its_surface_placed_and_turned_with_it()
    {
        var t = new TestWorld();
        var layout = new ObjectTemplate("layout");
        var surface = layout.Root.AddComponent<NavSurface>();
        surface.GroundHeight = 0.5f;
        surface.Areas.Add(new NavRect(0f, 0f, 20f, 10f));
        surface.Boxes.Add(NavTestScene.Wall);

        // Turned a quarter: the layout's +x runs along the world's -z, its +z along +x.
        var copy = t.World.Instantiate(layout, new Vector3(100f, 2f, 0f), Rotations.Euler(0f, 90f, 0f));
        var placed = copy.GetComponent<NavSurface>()!;
        var corners = new List<Vector3>();
        // With the copy at (100, 2, 0), a layout point (x, z) lands at world (100 + z, -x): layout
        // (2, 2) becomes (102, -2), and the wall's top at z 7 becomes x 107, which the last check
        // looks beyond.
        var from = new Vector3(102f, 0f, -2f);
        Assert.True(t.World.Navigation.FindPath(from, new Vector3(102f, 0f, -18f), corners));

        // The copy's height 2 plus GroundHeight 0.5, although the query's points have y 0.
        Assert.All(corners, c => Assert.Equal(2.5f, c.Y, 3));
        Assert.True(corners.Count >= 2, "the turned wall lies across the way");
        foreach (var p in NavTestScene.Along(from, corners))
            Assert.True(placed.IsWalkable(p), $"{p} crosses the turned wall");
        Assert.Contains(corners, c => c.X > 107f);
    }

    [Fact]
    public void An_obstacle_object_blocks_the_ground_and_moving_it_re_bakes_the_surface()
    {
        var scene = new NavTestScene();
        var block = scene.World.CreateObject("crate");
        block.Transform.Position = new Vector3(5f, 0f, 8.5f);
        var obstacle = block.AddComponent<NavObstacle>();
        // Centred on z 8.5 this covers z 6.5 to 10.5, past the field's edge at 10, so no path can
        // slip by on the high side.
        obstacle.Size = new Vector3(1f, 1f, 4f);
        var from = new Vector3(2f, 0f, 8.5f);
        var to = new Vector3(8f, 0f, 8.5f);
        var corners = new List<Vector3>();

        scene.World.Navigation.FindPath(from, to, corners);
        Assert.False(scene.Surface.IsWalkable(new Vector3(5f, 0f, 8.5f)));
        Assert.True(corners.Count > 1);

        var version = scene.Surface.Version;
        block.Transform.Position = new Vector3(5f, 0f, 3f);
        // The version is compared after one frame. The crate now covers z 1 to 5, which leaves the
        // line at z 8.5 clear.
        scene.T.Frames(1);
        Assert.True(scene.Surface.Version > version);
        scene.World.Navigation.FindPath(from, to, corners);
        Assert.Equal(new[] { to }, corners);
        Assert.False(scene.Surface.IsWalkable(new Vector3(5f, 0f, 3f)));

        // Switching the object off frees its ground for the very next query, with no frame in
        // between.
        block.SetActive(false);
        Assert.True(scene.Surface.IsWalkable(new Vector3(5f, 0f, 3f)));
    }
}
