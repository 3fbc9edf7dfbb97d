/*
 * Checks where a line's points come from: an anchor's world position where one is set, otherwise
 * the entry in Points carried through the line object's transform.
 */
using System.Numerics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Tests.Rendering;

public class LineRendererTests
{
    [Fact]
    public void Anchored_ends_follow_their_objects_and_plain_points_follow_the_line_object()
    {
        var t = new TestWorld();
        var bolt = t.World.CreateObject("bolt");
        var a = t.World.CreateObject("a", bolt.Transform);
        var b = t.World.CreateObject("b", bolt.Transform);
        var line = bolt.AddComponent<LineRenderer>();
        line.Anchors = new[] { a.Transform, b.Transform, null };
        line.Points = new[] { Vector3.Zero, Vector3.Zero, new Vector3(0, 1, 0) };
        // Moved before a and b are placed, because they are its children and would be carried
        // along. Only the unanchored third point shows the shift: (0, 1, 0) becomes (10, 1, 0).
        bolt.Transform.LocalPosition = new Vector3(10, 0, 0);

        a.Transform.Position = new Vector3(1, 0.2f, 2);
        b.Transform.Position = new Vector3(4, 0.2f, 6);

        Assert.Equal(3, line.PointCount);
        Assert.Equal(new Vector3(1, 0.2f, 2), line.GetPoint(0));
        Assert.Equal(new Vector3(4, 0.2f, 6), line.GetPoint(1));
        Assert.Equal(new Vector3(10, 1, 0), line.GetPoint(2));
    }
}
