using System.Numerics;

namespace Tarvolen.Platform.Hosting;

/// <summary>
/// The window's mode and windowed size, shared by the game and the backend: the game sets the
/// mode it wants (the backend follows within a frame) and opens the window at <see cref="WindowedSize"/>;
/// the backend reports what the window became through <see cref="Report"/>. Headless runs keep it as set.
/// </summary>
public sealed class WindowState
{
    public static readonly Vector2 DefaultSize = new(1280, 720);
    public static readonly Vector2 MinimumSize = new(320, 180);

    private WindowMode _mode = WindowMode.Windowed;

    /// <summary>The mode wanted, or as reported; a change raises <see cref="Changed"/>.</summary>
    public WindowMode Mode
    {
        get => _mode;
        set
        {
            if (value == _mode) return;
            _mode = value;
            Changed?.Invoke();
        }
    }

    /// <summary>The size the window has (or opens at) when it is not borderless.</summary>
    public Vector2 WindowedSize { get; private set; } = DefaultSize;

    /// <summary>The size came from the command line: this run's window is not stored.</summary>
    public bool SizeFromCommandLine { get; private set; }

    /// <summary>Raised when the mode is set to another, or the backend reports a new mode or windowed size.</summary>
    public event Action? Changed;

    public void ToggleMode() => Mode = Mode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;

    /// <summary>The size to open at; below the minimum or not a number gives the default.</summary>
    public void OpenAt(Vector2 size, bool fromCommandLine = false)
    {
        WindowedSize = Valid(size) ? size : DefaultSize;
        SizeFromCommandLine = fromCommandLine;
    }

    /// <summary>What the window is now; raises <see cref="Changed"/> when that differs from before.</summary>
    public void Report(WindowMode mode, Vector2 windowedSize)
    {
        var size = Valid(windowedSize) ? windowedSize : WindowedSize;
        if (mode == _mode && size == WindowedSize) return;
        _mode = mode;
        WindowedSize = size;
        Changed?.Invoke();
    }

    private static bool Valid(Vector2 size) =>
        float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X >= MinimumSize.X && size.Y >= MinimumSize.Y;
}
