/*
 * Builds the settings panel around the cloud section, passes the optional cloud component on to
 * that section, and returns the panel hidden; its close button hides it again through a
 * PanelSwitch.
 */
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;
using Tarvolen.Ui;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>The realm's settings panel, opened from the navigation bar's Settings entry: for now it holds the cloud and statistics section.</summary>
public static class SettingsPanel
{
    public const string Name = "Settings";

    public static SceneObject Build(World world, Transform canvas, StandartGPSscript? cloud)
    {
        // The panel grows with the cloud section. The extra 80 leaves 40 on each side; the extra
        // 150 splits into 66 above for the title and 84 below, of which the close button and its
        // margin take 60.
        var size = new Vector2(CloudSettingsSection.Size.X + 80, CloudSettingsSection.Size.Y + 150);
        var panel = UiKit.Panel(world, Name, canvas, new Vector2(0.5f), new Vector2(46, 20), size, new Platform.Rendering.Color(0.12f, 0.1f, 0.08f, 0.97f)).Object;
        UiKit.Phrase(world, "Title", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(400, 40), "ui.settings.title", 30f);
        CloudSettingsSection.Build(world, panel.Transform, new Vector2(40, 66), cloud);
        var close = UiKit.Button(world, "Close", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(220, 44), "ui.menu.close");
        var closes = close.Object.AddComponent<PanelSwitch>();
        closes.panel = panel;
        close.OnClick.AddBinding(closes, nameof(PanelSwitch.Hide));
        panel.SetActive(false);
        return panel;
    }
}
