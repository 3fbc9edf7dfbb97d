using System.Numerics;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Ui;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// The realm's one navigation bar down the left edge: an entry per screen. Screens that are not
/// built yet keep their place and stay greyed out; the entries that depend on castle buildings
/// (Forge to Reference) stay greyed until the zone menu shows their unlock, once their building stands.
/// </summary>
public static class RealmNavigation
{
    public const string Map = "Map";
    public const string Army = "Army";
    public const string Castles = "Castles";
    public const string Inventory = "Inventory";
    public const string Forge = "Forge";
    public const string Alchemist = "Alchemist";
    public const string Technologies = "Technologies";
    public const string Exchange = "Exchange";
    public const string Reference = "Reference";
    public const string Tasks = "Tasks";
    public const string Rewards = "Rewards";
    public const string Settings = "Settings";

    /// <summary>The entries in bar order; the zone menu's five buttons are Forge to Reference.</summary>
    public static readonly string[] Entries = [Map, Army, Castles, Inventory, Forge, Alchemist, Technologies, Exchange, Reference, Tasks, Rewards, Settings];

    private const float Height = 52f;

    public static SceneObject[] Build(World world, Transform canvas)
    {
        var bar = UiKit.Panel(world, "Navigation", canvas, Vector2.Zero, new Vector2(0, 56), new Vector2(92, 664), WorldMapScreen.Opaque);
        bar.Object.AddComponent<VerticalLayoutGroup>();
        var layout = bar.Object.GetComponent<VerticalLayoutGroup>()!;
        layout.Spacing = 2;
        layout.Padding = new UiPadding(4, 4, 4, 4);
        var entries = new SceneObject[Entries.Length];
        for (var i = 0; i < Entries.Length; i++)
        {
            var button = UiKit.Button(world, Entries[i], bar.Transform, Vector2.Zero, Vector2.Zero, new Vector2(84, Height),
                "ui.nav." + Entries[i].ToLowerInvariant());
            var label = button.Object.Transform.GetChild(0).Object.GetComponent<Text>()!;
            label.FontSize = UiKit.SmallestFont;
            button.Interactable = false;
            entries[i] = button.Object;
        }
        entries[0].GetComponent<Image>()!.Color = Color.FromHex("#7A5C34");
        return entries;
    }

    /// <summary>The hidden child of an entry that, once shown, makes the entry usable.</summary>
    public static SceneObject Unlock(World world, SceneObject entry)
    {
        var unlock = world.CreateObject("Unlocked", entry.Transform);
        unlock.SetActive(false);
        unlock.AddComponent<UnlocksParent>();
        return unlock;
    }

    /// <summary>
    /// Hooks a screen into the bar: the entry then opens it. A screen built after the bar (research,
    /// the exchange) calls this; an entry unlocked by a building stays greyed until it stands.
    /// </summary>
    public static void Attach(World world, string entry, SceneObject screen)
    {
        var button = world.Objects.FindPath("MapCanvas/Navigation/" + entry, includeInactive: true)?.GetComponent<Button>()
            ?? throw new ArgumentException($"no navigation entry '{entry}'", nameof(entry));
        var opens = button.Object.AddComponent<PanelSwitch>();
        opens.panel = screen;
        button.OnClick.AddBinding(opens, nameof(PanelSwitch.Show));
    }
}
