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
        for (var i = 0; i < active.Count; i++)
        {
            var a = active[i];
            if (a.IsTrigger) continue;
            var body = a.AttachedBody;
            if (body == null || body.IsKinematic) continue;
            var contact = new Contact(body, grid);
            grid.VisitNeighbours(a, active, ref contact);
            moved |= contact.Moved;
        }
        return moved;
    }

    private struct Contact : INeighbourVisitor
    {
        private readonly RigidBody _body;
        private readonly SpatialHash _grid;

        public Contact(RigidBody body, SpatialHash grid)
        {
            _body = body;
            _grid = grid;
            Moved = false;
        }

        public bool Moved;

        public void Visit(Collider a, int b) => Moved |= Resolve(a, _body, _grid.ColliderOf(b));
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
