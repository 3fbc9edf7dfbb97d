namespace Tarvolen.Platform.Physics;

/// <summary>Receives each collider that may touch a given one; a struct, so the walk allocates nothing.</summary>
internal interface INeighbourVisitor
{
    void Visit(Collider a, Collider b);
}
