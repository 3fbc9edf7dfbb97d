using System.Numerics;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Settings;

namespace Tarvolen.Game.Authoring.Settings;

/// <summary>
/// The one-time help pages: the panel each scene holds, and the check a screen carries so its
/// page shows when it first opens. A page's key is also its phrase.
/// </summary>
public static class HelpPages
{
    public const string Map = "help.map";
    public const string Army = "help.army";
    public const string Battle = "help.battle";
    public const string Castle = "help.castle";
    public const string Research = "help.research";
    public const string Inventory = "help.inventory";
    public const string Forge = "help.forge";
    public const string Defence = "help.defence";
    public const string Territories = "help.territories";

    public static readonly string[] All = [Map, Army, Battle, Castle, Research, Inventory, Forge, Defence, Territories];

    // Above the realm's screens, beneath the settings screen a player may open over a page.
    public const int SortOrder = 15;
    public static readonly Vector2 PanelSize = new(460, 212);

    /// <summary>Over the lower middle of the world map, clear of the place panel and the army strip.</summary>
    public static readonly (Vector2 Anchor, Vector2 Position) OverMap = (Vector2.Zero, new Vector2(274, 356));

    /// <summary>
    /// Over the far edge of the field's middle, under the food and troop counters: clear of both
    /// bases, the speed and surrender buttons and the deployment buttons, where no unit stands yet
    /// while a new player reads it.
    /// </summary>
    public static readonly (Vector2 Anchor, Vector2 Position) BesideField = (new Vector2(0.5f, 0f), new Vector2(0, 88));

    /// <summary>
    /// The help panel at a place on screen where it hides no control a player needs at once.
    /// With <paramref name="pause"/> the game stands still while a page is shown.
    /// </summary>
    public static Help BuildPanel(World world, bool pause, (Vector2 Anchor, Vector2 Position) at)
    {
        var canvas = UiKit.Canvas(world, "HelpCanvas", SortOrder);
        var root = UiKit.Element(world, "Help", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var help = root.AddComponent<Help>();
        help._time = pause;
        var border = UiKit.Panel(world, "Border", canvas.Transform, at.Anchor, at.Position - new Vector2(4) * (Vector2.One - 2 * at.Anchor),
            PanelSize + new Vector2(8), Color.FromHex("#F2C14E"));
        border.Object.GetComponent<RectTransform>()!.Pivot = at.Anchor;
        border.RaycastTarget = false;
        var panel = UiKit.Panel(world, "HelpPanel", canvas.Transform, at.Anchor, at.Position, PanelSize, Color.FromHex("#2A2016"));
        panel.Object.GetComponent<RectTransform>()!.Pivot = at.Anchor;
        UiKit.Phrase(world, "Title", panel.Transform, Vector2.Zero, new Vector2(16, 10), new Vector2(PanelSize.X - 32, 30), "ui.help.title", 22f, UiAlignment.Left);
        var text = UiKit.Label(world, "Description", panel.Transform, Vector2.Zero, new Vector2(16, 48), new Vector2(PanelSize.X - 32, PanelSize.Y - 108), "", 17f, UiAlignment.TopLeft);
        help._description = text.Object.AddComponent<LocalizedText>();
        var close = UiKit.Button(world, "Close", panel.Transform, Vector2.Zero, new Vector2(PanelSize.X - 156, PanelSize.Y - 54), new Vector2(140, 40), "ui.help.close");
        close.OnClick.AddBinding(help, nameof(Help.DisanleHelp));
        panel.Object.AddComponent<HelpPageCloser>().help = help;
        help._helpPanel = panel.Object;
        help._border = border.Object;
        border.Object.SetActive(false);
        panel.Object.SetActive(false);
        return help;
    }

    /// <summary>Gives a screen its help page, shown the first time the screen is open.</summary>
    public static HelpCheck Attach(SceneObject screen, string page, Help? help = null)
    {
        var check = screen.AddComponent<HelpCheck>();
        check._phrase = page;
        check._help = help;
        return check;
    }
}
