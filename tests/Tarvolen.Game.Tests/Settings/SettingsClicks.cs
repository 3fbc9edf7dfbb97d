using System.Numerics;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Game.Tests.Settings;

/// <summary>A player's hand on the settings screen: opens it, turns the wheel until a row shows, clicks.</summary>
internal static class SettingsClicks
{
    public const string Rows = "SettingsCanvas/Settings/SettingsPanel/Sections/List/";
    private const string Sections = "SettingsCanvas/Settings/SettingsPanel/Sections";

    public static void Open(GameHost host) => Click(host, "MapCanvas/Navigation/Settings");

    /// <summary>Clicks the element's centre, turning the wheel over the settings list first until it shows there.</summary>
    public static void Click(GameHost host, string path)
    {
        var at = Centre(host, path);
        host.Script.Click(at);
        host.RunFrames(3);
    }

    /// <summary>Clicks at a fraction of the element's width, as on a slider's track.</summary>
    public static void ClickAcross(GameHost host, string path, float fraction)
    {
        Centre(host, path);
        Assert.True(host.World.Ui.TryGetScreenRect(host.World.Find(path)!, out var rect));
        host.Script.Click(new Vector2(rect.X + rect.Width * fraction, rect.Center.Y));
        host.RunFrames(3);
    }

    public static void Choose(GameHost host, string row, int option)
    {
        Click(host, Rows + row + "/Choice");
        Click(host, $"SettingsCanvas/Dropdown Blocker/Dropdown List/Item {option}");
    }

    private static Vector2 Centre(GameHost host, string path)
    {
        var world = host.World;
        for (var turn = 0; turn < 80; turn++)
        {
            world.Ui.UpdateLayout();
            var element = world.Find(path) ?? throw new InvalidOperationException("no " + path);
            var inList = path.StartsWith(Rows, StringComparison.Ordinal);
            if (world.Ui.TryGetScreenCenter(element, out var centre)
                && (!inList || (world.Ui.TryGetScreenRect(world.Find(Sections)!, out var view) && centre.Y > view.Y + 8 && centre.Y < view.Y + view.Height - 8)))
                return centre;
            Assert.True(world.Ui.TryGetScreenCenter(world.Find(Sections)!, out var list), "the settings screen is closed");
            host.Script.MovePointer(list);
            // Down to the end first, then back up for a row above the view.
            host.Script.Scroll(turn < 40 ? -1 : 1);
            while (host.Script.HasPending) host.RunFrames(1);
        }
        throw new InvalidOperationException(path + " never scrolled into view");
    }
}
