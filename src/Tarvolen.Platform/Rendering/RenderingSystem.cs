namespace Tarvolen.Platform.Rendering;

/// <summary>Cameras, lights and renderers of the world, and the visibility test against the main camera.</summary>
public sealed class RenderingSystem
{
    private readonly World _world;

    internal RenderingSystem(World world) => _world = world;

    internal void UpdateVisibility()
    {
    }
}
