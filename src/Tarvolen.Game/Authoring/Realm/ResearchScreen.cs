/*
 * Builds the research screen as a hidden tree and fills in the components that run it. Build makes
 * the detail panel before the rows, because Row wires its technology buttons to that panel, then
 * stores each finished row in two arrays of the Technology component that share the section index.
 * Row sets up one section with its technologies, pay button, price and marks, and leaves the last
 * three hidden for other code to switch. Child order counts in rows and technology buttons, so new
 * elements belong after the existing ones. Open finds the built screen by path and shows it.
 */
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Economy;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Ui;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// The research screen over the map: a row per technology section (its name, progress, its
/// technologies and what the chosen one asks), the detail panel of the chosen technology and
/// the realm's wall, which grows with the wall section.
/// </summary>
public static class ResearchScreen
{
    /// <summary>
    /// Names the scene object and also ends the path that Open searches, so the two cannot drift
    /// apart.
    /// </summary>
    public const string Name = "Research";

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Color RowColor = Color.FromHex("#3A2D20");
    private static readonly Color MarkColor = Color.FromHex("#4A4038");
    /// <summary>
    /// Rows stand RowHeight + 4 = 66 apart; the list height in Build and the row position in Row
    /// both use that sum and must change together.
    /// </summary>
    private const float RowHeight = 62f;

    public static SceneObject Build(World world, Transform parent)
    {
        var library = ProgramRun.RequireContent();
        var screen = UiKit.Panel(world, Name, parent, TopLeft, new Vector2(98, 56), new Vector2(1182, 664), Color.FromHex("#2A2016"));
        UiKit.Phrase(world, "Title", screen.Transform, TopLeft, new Vector2(20, 8), new Vector2(300, 40), "ui.research.title", 28f, UiAlignment.Left);
        UiKit.Phrase(world, "Hint", screen.Transform, TopLeft, new Vector2(20, 46), new Vector2(760, 26), "ui.research.hint", 16f, UiAlignment.Left);
        var close = UiKit.Button(world, "Close", screen.Transform, TopLeft, new Vector2(1050, 12), new Vector2(118, 44), "ui.research.close");
        // The switch sits on the close button but is aimed at the whole screen, so a click hides
        // everything built here.
        var closes = close.Object.AddComponent<PanelSwitch>();
        closes.panel = screen.Object;
        close.OnClick.AddBinding(closes, nameof(PanelSwitch.Hide));

        var technology = screen.Object.AddComponent<Technology>();
        BuildWall(world, screen.Transform, library.WallSection);
        // Has to come before the rows, since each technology button is wired to this panel as it
        // is made.
        var detail = BuildDetail(world, screen.Transform, technology);
        technology.Vkladka = detail.Object;

        var view = UiKit.Element(world, "Sections", screen.Transform, TopLeft, new Vector2(16, 80), new Vector2(790, 572));
        view.AddComponent<ScrollView>();
        var sections = library.Technologies;
        // The list is as tall as its rows: eight sections need 8 * 66 = 528 and fit the view's
        // 572, while nine need 594 and have to be scrolled.
        var list = UiKit.Element(world, "List", view.Transform, TopLeft, Vector2.Zero, new Vector2(790, sections.Count * (RowHeight + 4)));
        view.GetComponent<ScrollView>()!.Content = list.GetComponent<RectTransform>();
        // Both arrays follow the order of library.Technologies, so index s means the same section
        // in each and in the row's position.
        technology.Tehn = new SceneObject?[sections.Count];
        technology._technologyInformation = new TechnologyInformation[sections.Count];
        for (var s = 0; s < sections.Count; s++)
        {
            var row = Row(world, list.Transform, s, sections[s], technology, detail);
            technology.Tehn[s] = row.Object;
            // The knopki are read only once Row has returned, when the section's technologies have
            // all been wired.
            technology._technologyInformation[s] = new TechnologyInformation { tehn = row.knopki };
        }

        var tooltip = screen.Object.AddComponent<CardTooltip>();
        var box = UiKit.Panel(world, "Tooltip", screen.Transform, TopLeft, new Vector2(818, 520), new Vector2(350, 132), Color.FromHex("#1B140E"));
        // Keeps the box out of pointer hits, so it does not block what lies beneath it.
        box.RaycastTarget = false;
        tooltip.Box = box.Object;
        tooltip.Label = UiKit.Label(world, "Text", box.Transform, TopLeft, new Vector2(10, 6), new Vector2(330, 120), "", 16f);
        // Hiding the root hides the rows, detail panel and tooltip with it. Open therefore has to
        // search inactive objects too, and does nothing if the path is not found.
        screen.Object.SetActive(false);
        return screen.Object;
    }

    /// <summary>Opens the screen; the one way in, so a gate on the navigation entry wraps this call.</summary>
    public static void Open(World world) => world.Objects.FindPath("MapCanvas/" + Name, includeInactive: true)?.SetActive(true);

    /// <summary>A row: child 0 the bar, 1 its fill, 2 the name, 3 the percentage, 4 the technologies, then the marks.</summary>
    private static TehnRazdel Row(World world, Transform parent, int s, Core.Content.TechnologySection record, Technology technology, Vkladka detail)
    {
        var row = UiKit.Panel(world, "Section" + s, parent, TopLeft, new Vector2(0, s * (RowHeight + 4)), new Vector2(776, RowHeight), RowColor);
        UiKit.Panel(world, "Bar", row.Transform, TopLeft, new Vector2(8, 34), new Vector2(150, 20), Color.FromHex("#1B140E")).RaycastTarget = false;
        var fill = UiKit.Panel(world, "Fill", row.Transform, TopLeft, new Vector2(8, 34), new Vector2(150, 20), Color.FromHex("#C9A13B"));
        // A horizontal fill of 0 draws nothing of the gold bar, which agrees with the 0% label
        // below; 1 would cover the dark bar's full 150 units.
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        UiKit.Phrase(world, "Name", row.Transform, TopLeft, new Vector2(8, 4), new Vector2(150, 28), record.Name, 18f, UiAlignment.Left);
        UiKit.Label(world, "Percent", row.Transform, TopLeft, new Vector2(8, 34), new Vector2(150, 20), "0%", 15f, UiAlignment.Center);
        var techs = UiKit.Element(world, "Techs", row.Transform, TopLeft, new Vector2(168, 5), new Vector2(300, 52));
        // The section component goes on the row itself and must exist before the loop, because
        // Wire takes it for each technology.
        var section = TechnologyTree.Section(row.Object, s, record);
        section.IdleColor = UiKit.ButtonColor;
        section.ChosenColor = Color.FromHex("#E8D9A8");
        for (var t = 0; t < record.Technologies.Count; t++)
        {
            var button = TechButton(world, techs.Transform, t, record.Technologies[t]);
            // The same t places the button, gives its label t + 1 and tells Wire the technology's
            // index within the section.
            var tech = TechnologyTree.Wire(button.Object, section, record.Technologies[t], t, detail);
            button.OnClick.AddBinding(tech, nameof(TehnVkladka.OnVkladka));
        }

        // Pay, Locked and Researched share the spot at (478, 9), so only one of them can be read
        // at a time. They and the price are all hidden at the end of this method.
        var pay = UiKit.Button(world, "Pay", row.Transform, TopLeft, new Vector2(478, 9), new Vector2(124, 44), "ui.research.pay");
        // Relies on a UiKit button having its text label as child 0; without a Text there, this
        // line throws.
        pay.Object.Transform.GetChild(0).Object.GetComponent<Text>()!.FontSize = 18f;
        pay.OnClick.AddBinding(technology, nameof(Technology.Pay));
        section.payButton = pay.Object;
        section.cenaImage = Price(world, row.Transform, "Price", new Vector2(612, 9)).Object;
        section.Close = Mark(world, row.Transform, "Locked", "ui.research.locked", new Vector2(478, 9), new Vector2(130, 44), Color.FromHex("#55463A"));
        section.Opened = Mark(world, row.Transform, "Researched", "ui.research.done", new Vector2(478, 9), new Vector2(124, 44), Color.FromHex("#6B5A1E"));
        section.payButton.SetActive(false);
        section.cenaImage.SetActive(false);
        section.Close.SetActive(false);
        section.Opened.SetActive(false);
        return section;
    }

    /// <summary>A technology: child 0 its icon, child 1 the band that turns gold once researched, child 2 its number.</summary>
    private static Button TechButton(World world, Transform parent, int t, Core.Content.TechnologyRecord record)
    {
        // Buttons are 52 wide and 58 apart. Five end at 4 * 58 + 52 = 284, inside the 300 of their
        // holder; a sixth would end at 342 and reach into the pay button's place.
        var obj = UiKit.Element(world, "Tech" + t, parent, TopLeft, new Vector2(t * 58, 0), new Vector2(52, 52));
        var face = obj.AddComponent<Image>();
        face.Color = UiKit.ButtonColor;
        var button = obj.AddComponent<Button>();
        // The face is the part the button tints, and the icon and band pass pointer hits on to it
        // by not being raycast targets.
        button.TargetVisual = face;
        var icon = UiKit.Element(world, "Icon", obj.Transform, TopLeft, new Vector2(6, 2), new Vector2(40, 38)).AddComponent<Image>();
        icon.Sprite = record.Bonus.Icon;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var band = UiKit.Panel(world, "Mark", obj.Transform, TopLeft, new Vector2(0, 34), new Vector2(52, 18), MarkColor);
        band.RaycastTarget = false;
        // The number hangs under the band rather than directly under the button, so it is reached
        // through child 1.
        var number = UiKit.Label(world, "Number", band.Transform, TopLeft, Vector2.Zero, new Vector2(52, 18),
            (t + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiKit.SmallestFont, UiAlignment.Center);
        number.Color = Color.FromHex("#1B140E");
        return button;
    }

    private static SceneObject Mark(World world, Transform parent, string name, string key, Vector2 at, Vector2 size, Color color)
    {
        var mark = UiKit.Panel(world, name, parent, TopLeft, at, size, color);
        // The label is 8 narrower than the mark and starts 4 in, which leaves an equal margin left
        // and right.
        UiKit.Phrase(world, "Label", mark.Transform, TopLeft, new Vector2(4, 0), size - new Vector2(8, 0), key, 14f);
        return mark.Object;
    }

    /// <summary>A gold price with its warning: a red "!" badge and the shortfall beside the number.</summary>
    internal static PriceMark Price(World world, Transform parent, string name, Vector2 at)
    {
        // The 160 units are shared out from left to right: coin, value from 32 to 76, warning from
        // 76 to 160. Rows keep the whole price object so it can be hidden, while the detail panel
        // takes only its text.
        var box = UiKit.Element(world, name, parent, TopLeft, at, new Vector2(160, 44));
        UiKit.Icon(world, "Coin", box.Transform, TopLeft, new Vector2(0, 8), 28, ResourceIcons.Gold());
        var mark = box.AddComponent<PriceMark>();
        mark.text = UiKit.Label(world, "Value", box.Transform, TopLeft, new Vector2(32, 0), new Vector2(44, 44), "", 20f);
        // Badge and shortfall share this parent, so one switch shows or hides both.
        var warning = UiKit.Element(world, "Short", box.Transform, TopLeft, new Vector2(76, 0), new Vector2(84, 44));
        var badge = UiKit.Panel(world, "Badge", warning.Transform, TopLeft, new Vector2(0, 11), new Vector2(22, 22), PriceMark.Warning);
        badge.RaycastTarget = false;
        UiKit.Label(world, "Mark", badge.Transform, TopLeft, Vector2.Zero, new Vector2(22, 22), "!", 17f, UiAlignment.Center);
        mark.shortfall = UiKit.Label(world, "Missing", warning.Transform, TopLeft, new Vector2(26, 0), new Vector2(60, 44), "", 14f);
        mark.shortfall.Color = PriceMark.Warning;
        mark.warning = warning;
        warning.SetActive(false);
        return mark;
    }

    private static Vkladka BuildDetail(World world, Transform parent, Technology technology)
    {
        var panel = UiKit.Panel(world, "Detail", parent, TopLeft, new Vector2(818, 80), new Vector2(350, 300), Color.FromHex("#3A2D20"));
        var detail = panel.Object.AddComponent<Vkladka>();
        detail._spawnerIcon = UiKit.Element(world, "Icons", panel.Transform, TopLeft, new Vector2(127, 12), new Vector2(96, 96)).Transform;
        // This icon is never placed in the panel. It becomes the template in p_Icon, next to
        // _spawnerIcon, the 96 by 96 holder that is left empty here.
        var iconRoot = new SceneObject("Icon");
        iconRoot.AddComponent<RectTransform>().Stretch();
        iconRoot.AddComponent<Image>().PreserveAspect = true;
        detail.p_Icon = new ObjectTemplate(iconRoot);
        var description = UiKit.Label(world, "Description", panel.Transform, TopLeft, new Vector2(14, 116), new Vector2(322, 120), "", 18f);
        detail._description = description.Object.AddComponent<LocalizedText>();
        var price = Price(world, panel.Transform, "Price", new Vector2(14, 244));
        detail._price = price.text;
        panel.Object.SetActive(false);
        return detail;
    }

    private static void BuildWall(World world, Transform parent, int section)
    {
        var strip = UiKit.Element(world, "Wall", parent, TopLeft, new Vector2(800, 14), new Vector2(236, 40));
        var wall = strip.AddComponent<WallAndTehn>();
        wall.NumberTehn = section;
        // The loop fills only the first four of the ten slots; the other six stay null, so code
        // that walks the array has to allow for null.
        wall.Wall = new SceneObject?[10];
        string[] colours = ["#8B6A45", "#7A6A5A", "#9A9A94", "#B0A58F"];
        for (var t = 0; t < colours.Length; t++)
        {
            // Each piece is 6 taller than the one before, and y makes up for it so that all stand
            // on one base line: piece 0 is 14 high at y 26, piece 3 is 32 high at y 8, and both
            // end at 40.
            var piece = UiKit.Panel(world, "Piece" + t, strip.Transform, TopLeft, new Vector2(t * 58, 40 - (14 + t * 6)), new Vector2(54, 14 + t * 6), Color.FromHex(colours[t]));
            piece.RaycastTarget = false;
            piece.Object.SetActive(false);
            wall.Wall[t] = piece.Object;
        }
    }
}
