namespace Tarvolen.Platform.Physics;

/// <summary>
/// The simple solid response: a moving body's solid collider that overlaps a static solid
/// collider is pushed straight out along the shortest way and loses the velocity pointing into
/// it. Bodies do not push each other.
/// </summary>
internal static class ContactSolver
{
    /// <summary>True when any body was moved.</summary>
    public static bool Solve(List<Collider> active, SpatialHash grid)
    {
        var moved = false;
        var large = grid.Large;
        for (var i = 0; i < active.Count; i++)
        {
            var a = active[i];
            if (a.IsTrigger) continue;
            var body = a.AttachedBody;
            if (body == null || body.IsKinematic) continue;
            if (a.Placement == GridPlacement.Large)
            {
                for (var j = 0; j < active.Count; j++) moved |= Resolve(a, body, active[j]);
                continue;
            }
            var range = a.Cells;
            for (var x = range.MinX; x <= range.MaxX; x++)
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                var cell = grid.At(x, z);
                if (cell == null) continue;
                for (var k = 0; k < cell.Count; k++)
                {
                    var b = cell[k];
                    var other = b.Cells;
                    if (x != Math.Max(range.MinX, other.MinX) || z != Math.Max(range.MinZ, other.MinZ)) continue;
                    moved |= Resolve(a, body, b);
                }
            }
            for (var k = 0; k < large.Count; k++) moved |= Resolve(a, body, large[k]);
        }
        return moved;
    }

    private static bool Resolve(Collider a, RigidBody body, Collider b)
    {
        if (a == b || b.IsTrigger || b.AttachedBody != null) return false;
        // The moving side is read afresh: an earlier contact in this pass may have pushed it.
        ref readonly var shapeA = ref a.Shape;
        ref readonly var shapeB = ref b.StepShape;
        if (!shapeA.Bounds.Intersects(shapeB.Bounds)) return false;
        if (!ShapeContact.Penetration(shapeA, shapeB, out var normal, out var depth)) return false;
        body.StopAgainst(normal);
        if (depth <= 0) return false;
        body.Transform.Position += normal * depth;
        return true;
    }
}
