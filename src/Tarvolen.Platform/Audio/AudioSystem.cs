namespace Tarvolen.Platform.Audio;

/// <summary>The mixer and the record of what played; a window backend turns plays into sound.</summary>
public sealed class AudioSystem
{
    private readonly World _world;

    internal AudioSystem(World world) => _world = world;

    internal void Update()
    {
    }
}
