using System.Numerics;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Platform;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Settings;

namespace Tarvolen.Game.Authoring.Settings;

/// <summary>
/// The settings screen: a canvas over the realm with a row per section. Its root stays active
/// so the settings apply from the scene's start; the panel shows when opened. Esc closes it through
/// the realm's one Esc handler, which closes an open list first.
/// </summary>
public static class SettingsScreenBuilder
{
    public const int SortOrder = 20;
    public static readonly Vector2 PanelPosition = new(104, 64);
    public static readonly Vector2 PanelSize = new(1012, 640);
    private const float TitleWidth = 380f;

    public static SettingsScreen Build(World world, IReadOnlyList<SettingsSection> sections)
    {
        var canvas = UiKit.Canvas(world, "SettingsCanvas", SortOrder);
        var root = UiKit.Element(world, "Settings", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var screen = root.AddComponent<SettingsScreen>();
        var panel = UiKit.Panel(world, "SettingsPanel", root.Transform, Vector2.Zero, PanelPosition, PanelSize,
            Color.FromHex("#2A2016")).Object;
        screen.panel = panel;
        UiKit.Phrase(world, "Title", panel.Transform, Vector2.Zero, new Vector2(24, 14), new Vector2(700, 44), "ui.settings.title", 30f, UiAlignment.Left);
        var close = UiKit.Button(world, "Close", panel.Transform, Vector2.Zero, new Vector2(PanelSize.X - 184, 16), new Vector2(160, 44), "ui.settings.close");
        close.OnClick.AddBinding(screen, nameof(SettingsScreen.Close));

        var view = UiKit.Element(world, "Sections", panel.Transform, Vector2.Zero, new Vector2(24, 76), PanelSize - new Vector2(48, 96));
        // Clear but hit, so the wheel scrolls over the gaps between the rows too.
        view.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        var scroll = view.AddComponent<ScrollView>();
        var list = UiKit.Element(world, "List", view.Transform, Vector2.Zero, Vector2.Zero, PanelSize - new Vector2(48, 96));
        scroll.Content = list.GetComponent<RectTransform>();
        var top = 0f;
        foreach (var section in sections)
        {
            var row = UiKit.Panel(world, section.Name, list.Transform, Vector2.Zero, new Vector2(0, top), new Vector2(PanelSize.X - 48, section.Height),
                Color.FromHex("#3A2D1F"));
            UiKit.Phrase(world, "Title", row.Transform, Vector2.Zero, new Vector2(16, 0), new Vector2(TitleWidth - 16, Math.Min(section.Height, SettingsSections.RowHeight)),
                section.TitleKey, 22f, UiAlignment.Left);
            section.Build(world, row.Transform, root);
            top += section.Height + 8;
        }
        list.GetComponent<RectTransform>()!.SizeDelta = new Vector2(PanelSize.X - 48, Math.Max(top, PanelSize.Y - 96));
        screen.language = root.GetComponent<SwitchLlanguage>();
        panel.SetActive(false);
        return screen;
    }
}
