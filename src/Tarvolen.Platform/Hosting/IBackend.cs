using System.Numerics;

namespace Tarvolen.Platform.Hosting;

/// <summary>What a host needs from a window (or from its headless stand-in) each frame.</summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }

    /// <summary>The window was asked to close.</summary>
    bool CloseRequested { get; }

    /// <summary>The window has the keyboard (headless: always, unless a test says otherwise).</summary>
    bool HasFocus => true;

    /// <summary>Window size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Polls events into <paramref name="input"/>; returns the unscaled seconds since the last frame.</summary>
    float BeginFrame(InputState input);

    /// <summary>Draws the world's current scene and presents it.</summary>
    void Render(World world);

    /// <summary>Writes the last drawn frame as a PNG. Headless backends cannot and say so.</summary>
    void SaveScreenshot(string path);
}
