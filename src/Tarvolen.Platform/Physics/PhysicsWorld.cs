namespace Tarvolen.Platform.Physics;

/// <summary>The world's colliders and bodies: moves bodies and delivers trigger events each step.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    internal void Step(float dt)
    {
    }
}
