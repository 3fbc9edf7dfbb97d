namespace Tarvolen.Platform.Navigation;

/// <summary>The world's walkable surface and agents; moves agents every frame in scaled time.</summary>
public sealed class NavigationSystem
{
    private readonly World _world;

    internal NavigationSystem(World world) => _world = world;

    internal void Update(float dt)
    {
    }
}
