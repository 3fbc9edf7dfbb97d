using System.Globalization;
using Tarvolen.Platform.Objects;
using Tarvolen.Settings;

namespace Tarvolen.Core;

/// <summary>The screenshot key: a PNG of the window into the data folder, named by the time it was taken (UTC).</summary>
public sealed class ScreenshotKey : Component
{
    public const string Prefix = "screenshot-";

    protected override void OnFrame()
    {
        if (!KeyBindings.Current.Pressed(World.Input, GameAction.Screenshot)) return;
        var name = Prefix + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
        if (World.Paths.FilePath(name) is { } path) World.RequestScreenshot(path);
    }
}
