namespace Tarvolen.Platform.Physics;

/// <summary>Receives the slot of each collider that may touch a given one; a struct, so the walk allocates nothing.</summary>
internal interface INeighbourVisitor
{
    void Visit(Collider a, int b);
}
