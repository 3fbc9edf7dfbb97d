namespace Tarvolen.Platform.Raylib;

public sealed class RaylibOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Tarvolen";

    /// <summary>Frames per second the window is held to; 0 runs uncapped (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    public bool Resizable { get; init; } = true;

    /// <summary>Opens as a borderless window over the whole monitor.</summary>
    public bool Borderless { get; init; }

    /// <summary>Opens no audio device (the game plays on silently).</summary>
    public bool Mute { get; init; }
}
