using System.Numerics;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Settings;

/// <summary>
/// The window's mode and windowed size in the store: read before the window opens, written
/// whenever it changes; a run whose size came from the command line stores nothing.
/// </summary>
public static class WindowSettings
{
    public const string ModeKey = "WindowMode";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";

    public static void Apply(World world)
    {
        var store = world.Settings;
        var window = world.Window;
        window.Mode = Enum.TryParse<WindowMode>(store.GetString(ModeKey), out var mode) && Enum.IsDefined(mode) ? mode : WindowMode.Windowed;
        if (store.HasKey(WidthKey) && store.HasKey(HeightKey))
            window.OpenAt(new Vector2(store.GetInt(WidthKey), store.GetInt(HeightKey)));
        window.Changed += () => Store(world);
    }

    private static void Store(World world)
    {
        var window = world.Window;
        if (window.SizeFromCommandLine) return;
        world.Settings.SetString(ModeKey, window.Mode.ToString());
        world.Settings.SetInt(WidthKey, (int)window.WindowedSize.X);
        world.Settings.SetInt(HeightKey, (int)window.WindowedSize.Y);
    }
}
