/*
 * Builds the castle screen and the castle markers that lie over the world map. Build first
 * prepares a model for each building record and a template for each castle on the world's BuildId,
 * then makes the tooltip, the side panel, the marker row and the hover label, wiring them together
 * as it goes. BuildMapMarkers must come after Build and be given its result, because it looks up
 * the UnblockCastle component that BuildMarkers put there. A castle's index is the shared key:
 * templates, screen markers, map markers and reveal places are lined up by it.
 */
using System.Globalization;
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Economy;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Ui;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// The castle screen: the castle markers along the top, the castle itself drawn in the realm with
/// its sites, the castle panel on the right and the building tooltip. Opening it hides the map,
/// so the castle shows through.
/// </summary>
public static class CastleScreen
{
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Color Heading = Color.FromHex("#E8C78A");
    /// <summary>
    /// Used both for idle castle markers and as the "other" color of the panel's ColorBorder, so a
    /// marker that is not chosen keeps the look it was built with.
    /// </summary>
    private static readonly Color MarkerColor = Color.FromHex("#6B5A40");
    private static readonly Color CurrentColor = Color.FromHex("#D9A63A");

    /// <summary>
    /// The world must already contain a BuildId. The covered objects go to PanelCover, which
    /// carries out the hiding of the map while this screen is open.
    /// </summary>
    public static SceneObject Build(World world, Transform canvas, LOad load, SceneObject?[] covered)
    {
        var content = ProgramRun.RequireContent();
        var castles = content.LarderBuild._allBuildOnScenes;
        var buildId = world.FindOfType<BuildId>()!;
        buildId._load = load;
        buildId.CastlePrefab = new ObjectTemplate?[castles.Count];
        for (var c = 0; c < castles.Count; c++)
        {
            // A model a record already has is kept, so building the screen again with the same
            // content does not replace it.
            foreach (var record in castles[c]._assetsBuildings) record.Prefab ??= BuildingModels.Model(record);
            // The template is told how many sites the castle has, and its slot in CastlePrefab
            // matches the castle's place in the content list.
            buildId.CastlePrefab[c] = CastleTemplates.Castle(c, castles[c]._assetsBuildings.Count);
        }

        var screen = UiKit.Element(world, "CastleScreen", canvas, TopLeft, Vector2.Zero, new Vector2(1280, 720));
        screen.GetComponent<RectTransform>()!.Stretch();
        screen.AddComponent<PanelCover>().covered = covered;
        // The tooltip is needed by the pointer and the panel by the markers, which fixes the order
        // of creation here. Drawing order is settled separately at the end.
        var tooltip = BuildTooltip(world, screen.Transform, buildId);
        var panel = BuildPanel(world, screen.Transform, buildId);
        BuildMarkers(world, screen.Transform, panel, content);
        var pointer = screen.AddComponent<SitePointer>();
        pointer.tooltip = tooltip;
        BuildHover(world, screen.Transform, pointer);

        var back = UiKit.Button(world, "Back", screen.Transform, TopLeft, new Vector2(104, 660), new Vector2(160, 48), "ui.castle.back");
        // The switch sits on the button but points at the whole screen, so Back hides the screen
        // and leaves the button itself active within it.
        var closes = back.Object.AddComponent<PanelSwitch>();
        closes.panel = screen;
        back.OnClick.AddBinding(closes, nameof(PanelSwitch.Hide));
        UiKit.Phrase(world, "Hint", screen.Transform, TopLeft, new Vector2(276, 664), new Vector2(620, 40), "ui.castle.hint", 17f, UiAlignment.Left);

        // The tooltip goes last so it draws over the panel and the markers.
        tooltip.Transform.SetAsLastSibling();
        // BuildHover has set this field by now. Moving it after the tooltip puts the hover label
        // on top of the tooltip as well.
        pointer.hoverPanel!.Transform.SetAsLastSibling();
        screen.SetActive(false);
        return screen;
    }

    /// <summary>The castle markers on the world map, over the shown region: a tap opens the castle screen on that castle.</summary>
    public static void BuildMapMarkers(World world, MapController controller, MapContent map, SceneObject screen)
    {
        var content = ProgramRun.RequireContent();
        // Build leaves the screen inactive, so a search that skipped inactive objects would find
        // nothing.
        var unblock = screen.GetComponentInChildren<UnblockCastle>(includeInactive: true)!;
        var frame = controller.positionForest!.Parent!;
        var overlay = UiKit.Element(world, "Castles", frame, TopLeft, new Vector2(6), RegionTemplates.MapSize);
        var markers = overlay.AddComponent<RegionCastleMarkers>();
        markers.map = controller;
        // The loop reads unblock._castle[c], which has one slot per castle, while BuildMarkers
        // reads one reveal place per castle. Together they need the number of reveal places to
        // equal the number of castles.
        var count = content.CastleRevealPlaces.Count;
        // Three arrays in step: entry c holds the marker, the region it belongs to and the place
        // that reveals it.
        markers.markers = new SceneObject?[count];
        markers.region = new int[count];
        markers.revealPlace = new int[count];
        for (var c = 0; c < count; c++)
        {
            var place = content.CastleRevealPlaces[c];
            // Turns a map-wide place number into a region and a place within it by stepping back
            // from the last region. With starts 0, 10 and 25, place 12 passes over region 2 and
            // stops at region 1, as local place 2. The starts must rise, and the first must not
            // lie above any reveal place.
            var r = map.Starts.Length - 1;
            while (r > 0 && map.Starts[r] > place) r--;
            // A number beyond the places its region lists gives null, not an error; the marker is
            // still created so the arrays stay aligned.
            var spot = place - map.Starts[r] < map.Regions[r].Places.Count ? map.Regions[r].Places[place - map.Starts[r]] : null;
            // A castle without a spot is marked with region -1, which matches no region index.
            markers.region[c] = spot == null ? -1 : r;
            markers.revealPlace[c] = place;
            var marker = UiKit.Element(world, "Castle" + c, overlay.Transform, TopLeft, Vector2.Zero, new Vector2(34));
            // The spot's X and Y are used as the anchor within the overlay, so the marker follows
            // the overlay's size. It is then moved 30 right and 30 up, measured to its center
            // because of the 0.5 pivot.
            marker.GetComponent<RectTransform>()!.Place(new Vector2(spot?.X ?? 0, spot?.Y ?? 0), new Vector2(30, -30), new Vector2(34), new Vector2(0.5f));
            var image = marker.AddComponent<Image>();
            image.Sprite = MapSprites.CastleMarker();
            image.Color = CurrentColor;
            var button = marker.AddComponent<Button>();
            button.TargetVisual = image;
            var opens = marker.AddComponent<PanelSwitch>();
            opens.panel = screen;
            button.OnClick.AddBinding(opens, nameof(PanelSwitch.Show));
            // Runs the same handler as a tap on the castle's marker inside the screen, so both
            // ways of choosing a castle share one path. An empty slot leaves just the opening of
            // the screen.
            if (unblock._castle[c] is { } castleMarker) button.OnClick.AddBinding(castleMarker, nameof(PodskazkiMap.OnClick));
            // Starts hidden; RegionCastleMarkers holds the region and reveal place it needs to
            // decide which markers to show.
            marker.SetActive(false);
            markers.markers[c] = marker;
        }
    }

    /// <summary>
    /// Lays out one button per castle across the top and gives the resulting markers, with their
    /// reveal places, to UnblockCastle. Needs the finished castle panel, which is stored as the
    /// tooltip the markers work with.
    /// </summary>
    private static UnblockCastle BuildMarkers(World world, Transform parent, CastleTooltip panel, ContentLibrary content)
    {
        var castles = content.LarderBuild._allBuildOnScenes;
        var row = UiKit.Element(world, "Markers", parent, TopLeft, new Vector2(98, 62), new Vector2(812, 52));
        var unblock = row.AddComponent<UnblockCastle>();
        unblock._castleTooltip = panel;
        unblock._castle = new PodskazkiMap?[castles.Count];
        unblock._idOpenCastle = new int[castles.Count];
        // Shares the row's 812 between the castles after taking out gaps of 3. Four castles give
        // (812 - 9) / 4 = 200.75 each; the last starts at 611.25 and ends exactly at 812.
        var width = (812f - (castles.Count - 1) * 3f) / castles.Count;
        for (var c = 0; c < castles.Count; c++)
        {
            var obj = UiKit.Element(world, "Castle" + c, row.Transform, TopLeft, new Vector2(c * (width + 3), 0), new Vector2(width, 52));
            var image = obj.AddComponent<Image>();
            image.Color = MarkerColor;
            var button = obj.AddComponent<Button>();
            button.TargetVisual = image;
            // Players see numbers from 1, while the object name and the arrays count from 0.
            var text = UiKit.Label(world, "Number", obj.Transform, TopLeft, Vector2.Zero, Vector2.Zero, (c + 1).ToString(CultureInfo.InvariantCulture), 16f, UiAlignment.Center);
            // Replaces the zero size given above: the number fills the button below the first 24
            // units, which the icon takes up (2 to 24).
            text.Object.GetComponent<RectTransform>()!.Stretch(top: 24);
            var icon = UiKit.Icon(world, "Icon", button.Transform, new Vector2(0.5f, 0f), new Vector2(0, 2), 22, MapSprites.CastleMarker());
            // The pivot moves to the middle of the icon's top edge, matching its anchor, so the
            // icon is centered across the button whatever width was worked out.
            icon.Object.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
            // Anchored to the bottom left and raised by its own height of 4. With the pivot at its
            // top left, the bar covers the lowest 4 units of the button.
            var current = UiKit.Panel(world, "Current", button.Transform, new Vector2(0f, 1f), new Vector2(0, -4), new Vector2(width, 4), CurrentColor);
            current.Object.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
            current.RaycastTarget = false;
            var marker = button.Object.AddComponent<PodskazkiMap>();
            marker._image = image;
            marker._currentCastle = current.Object;
            marker._troopUi = TroopsOf(content, c);
            button.OnClick.AddBinding(marker, nameof(PodskazkiMap.OnClick));
            unblock._castle[c] = marker;
            unblock._idOpenCastle[c] = content.CastleRevealPlaces[c];
        }
        return unblock;
    }

    /// <summary>
    /// Collects the icons of the units that a castle's sites open, in site order. A unit opened by
    /// two sites appears twice, and a castle with no such site gives an empty array.
    /// </summary>
    private static Sprite?[] TroopsOf(ContentLibrary content, int castle)
    {
        var sites = content.LarderBuild._allBuildOnScenes[castle]._assetsBuildings;
        var sprites = new List<Sprite?>();
        // A site counts when its ID is 1, OpenedUnit gives a number of zero or more for it, and
        // the content knows that unit. OpenedUnit is asked with the site's position in the castle,
        // so reordering the sites changes the result.
        for (var s = 0; s < sites.Count; s++)
            if (sites[s].ID == 1 && TooltipBuild.OpenedUnit(castle, s) is var unit and >= 0 && content.Unit(unit) is { } record)
                sprites.Add(record.Icon);
        return sprites.ToArray();
    }

    /// <summary>
    /// Builds the right-hand panel and stores its texts, spawn parents, templates and button on
    /// CastleTooltip. The texts start empty and the two lists have no children until the component
    /// fills them.
    /// </summary>
    private static CastleTooltip BuildPanel(World world, Transform parent, BuildId buildId)
    {
        var panel = UiKit.Panel(world, "CastlePanel", parent, TopLeft, new Vector2(914, 62), new Vector2(354, 590), WorldMapScreen.Opaque);
        var tooltip = panel.Object.AddComponent<CastleTooltip>();
        tooltip._buildId = buildId;
        var border = panel.Object.AddComponent<ColorBorder>();
        border._currentColor = CurrentColor;
        border._otherColor = MarkerColor;
        tooltip._colorBorder = border;

        tooltip._nameCastle = UiKit.Label(world, "Title", panel.Transform, TopLeft, new Vector2(14, 10), new Vector2(200, 36), "", 26f, UiAlignment.Left);
        tooltip._nameCastle.Color = Heading;
        tooltip._countPlatformForBuilding = UiKit.Label(world, "Count", panel.Transform, TopLeft, new Vector2(220, 10), new Vector2(120, 36), "", 26f, UiAlignment.Right);
        UiKit.Phrase(world, "UnitsTitle", panel.Transform, TopLeft, new Vector2(14, 52), new Vector2(326, 24), "ui.castle.units", 17f, UiAlignment.Left).Color = Heading;
        var units = UiKit.Element(world, "Units", panel.Transform, TopLeft, new Vector2(14, 78), new Vector2(326, 40));
        var unitRow = units.AddComponent<HorizontalLayoutGroup>();
        unitRow.Spacing = 6;
        tooltip._spawnPositionUnit = units.Transform;
        // Made directly with new and wrapped in a template, not placed in the world through UiKit.
        // Its size of 40 matches the height of the unit row.
        var unit = new SceneObject("Unit");
        unit.AddComponent<RectTransform>().SizeDelta = new Vector2(40);
        var unitImage = unit.AddComponent<Image>();
        unitImage.PreserveAspect = true;
        unitImage.RaycastTarget = false;
        tooltip.p_unit = new ObjectTemplate(unit);

        // Lines are 38 high with a gap of 2, so ten of them take 398 of the 400 available; an
        // eleventh would run toward the Open button at 530.
        var lines = UiKit.Element(world, "Buildings", panel.Transform, TopLeft, new Vector2(14, 126), new Vector2(326, 400));
        var column = lines.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 2;
        tooltip._spawnPositionBuild = lines.Transform;
        tooltip.p_build = BuildingLine();

        var open = UiKit.Button(world, "Open", panel.Transform, TopLeft, new Vector2(47, 530), new Vector2(260, 50), "ui.castle.open");
        open.Object.Transform.GetChild(0).Object.GetComponent<Text>()!.FontSize = 24f;
        tooltip._getCastle = open;
        return tooltip;
    }

    /// <summary>
    /// Makes the template for one line of the building list. The pieces sit side by side within the
    /// width of 326: icon 0 to 34, name 42 to 282, built mark 290 to 320.
    /// </summary>
    private static ObjectTemplate BuildingLine()
    {
        var line = new SceneObject("Building");
        line.AddComponent<RectTransform>().SizeDelta = new Vector2(326, 38);
        var row = line.AddComponent<BuildInCastle>();
        row._iconBuild = TemplateImage(line.Transform, "Icon", new Vector2(0, 2), new Vector2(34));
        row._builtImage = TemplateImage(line.Transform, "Built", new Vector2(290, 4), new Vector2(30));
        var name = new SceneObject("Name");
        // The line is a template outside the world, so the name is attached by hand; not keeping
        // the world position leaves placement to the local values set next.
        name.Transform.SetParent(line.Transform, worldPositionStays: false);
        name.AddComponent<RectTransform>().Place(TopLeft, new Vector2(42, 0), new Vector2(240, 38));
        row._nameBuild = name.AddComponent<Text>();
        row._nameBuild.FontSize = 18f;
        row._nameBuild.Alignment = UiAlignment.Left;
        row._nameBuild.Color = UiKit.TextColor;
        // Both marks travel with the template, so a line can switch between them without looking
        // up sprites.
        row._built = BuildingModels.Built();
        row._notBuilt = BuildingModels.NotBuilt();
        return new ObjectTemplate(line);
    }

    /// <summary>
    /// Makes an image for a template without a world. No sprite is set here, so BuildInCastle has
    /// to supply one before the image has anything to show.
    /// </summary>
    private static Image TemplateImage(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.AddComponent<RectTransform>().Place(TopLeft, position, size);
        var image = obj.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Builds the building tooltip: a full-screen root that carries the TooltipBuild component, and
    /// a card inside it that is shown, hidden and moved. Markers that are alternatives to one
    /// another share a spot and start hidden.
    /// </summary>
    private static TooltipBuild BuildTooltip(World world, Transform parent, BuildId buildId)
    {
        var root = UiKit.Element(world, "BuildTooltip", parent, TopLeft, Vector2.Zero, new Vector2(1280, 720));
        root.GetComponent<RectTransform>()!.Stretch();
        var tooltip = root.AddComponent<TooltipBuild>();
        // Starts at the position TooltipBuild defines as hidden, so card and component agree on
        // where "away" is.
        var card = UiKit.Panel(world, "Card", root.Transform, TopLeft, TooltipBuild.HiddenPosition, new Vector2(380, 300), Color.FromHex("#2A2016").WithAlpha(0.97f));
        tooltip.BuyButtonPosition = card.Object.GetComponent<RectTransform>();
        // Three units larger than the card on each side. Placed first among the card's children,
        // it draws behind the texts and buttons.
        var frame = UiKit.Panel(world, "Frame", card.Transform, TopLeft, new Vector2(-3), new Vector2(386, 306), CurrentColor);
        frame.RaycastTarget = false;
        frame.Object.Transform.SetSiblingIndex(0);
        // Repaints the middle of the frame in the card's color, leaving a rim 3 wide. As a child
        // of the frame it is switched along with it, and the card's own background remains.
        UiKit.Panel(world, "Inner", frame.Transform, TopLeft, new Vector2(3), new Vector2(380, 300), Color.FromHex("#2A2016")).RaycastTarget = false;
        tooltip._border = frame.Object;
        var t = card.Transform;
        tooltip.IconBuild = UiKit.Icon(world, "Icon", t, TopLeft, new Vector2(12, 12), 64, MapSprites.Dot());
        tooltip.NameBuild = UiKit.Label(world, "Name", t, TopLeft, new Vector2(86, 10), new Vector2(282, 34), "", 24f);
        tooltip.NameBuild.Color = Heading;
        tooltip.DescrBuild = UiKit.Label(world, "Description", t, TopLeft, new Vector2(86, 44), new Vector2(282, 56), "", 16f);

        var yieldTitle = UiKit.Phrase(world, "YieldTitle", t, TopLeft, new Vector2(12, 108), new Vector2(90, 32), "ui.build.yield", 17f, UiAlignment.Left);
        yieldTitle.Color = Heading;
        tooltip._yieldTitle = yieldTitle.Object;
        // This order is the index into Dohod and must match yieldNames below: wood 0, stone 1,
        // food 2, troops 3.
        Sprite[] yieldIcons = [ResourceIcons.Wood(), ResourceIcons.Stone(), ResourceIcons.Food(), ResourceIcons.Troops()];
        string[] yieldNames = ["Wood", "Stone", "Food", "Troops"];
        // The four markers are stacked at one position, so showing two at once would draw one over
        // the other.
        for (var i = 0; i < 4; i++) tooltip.Dohod[i] = Marker(world, t, "Yield" + yieldNames[i], new Vector2(104, 108), yieldIcons[i], missing: false);

        UiKit.Phrase(world, "PriceTitle", t, TopLeft, new Vector2(12, 146), new Vector2(90, 32), "ui.build.price", 17f, UiAlignment.Left).Color = Heading;
        tooltip.PriceD = Marker(world, t, "PriceWood", new Vector2(104, 146), ResourceIcons.Wood(), missing: true);
        tooltip.PriceK = Marker(world, t, "PriceStone", new Vector2(104, 182), ResourceIcons.Stone(), missing: true);

        var opens = UiKit.Element(world, "Opens", t, TopLeft, new Vector2(12, 218), new Vector2(356, 30));
        var content = ProgramRun.RequireContent();
        // TooltipBuild brings the Soldiers array, and its index is used directly as the unit
        // number asked of the content.
        for (var u = 0; u < tooltip.Soldiers.Length; u++)
        {
            var marker = UiKit.Element(world, "Unit" + u, opens.Transform, TopLeft, Vector2.Zero, new Vector2(356, 30));
            // A unit the content does not know, or one without an icon, gets a plain dot, so the
            // slot is still filled.
            UiKit.Icon(world, "Icon", marker.Transform, TopLeft, Vector2.Zero, 30, content.Unit(u)?.Icon ?? MapSprites.Dot());
            var name = UiKit.Label(world, "Name", marker.Transform, TopLeft, new Vector2(38, 0), new Vector2(318, 30), "", 17f);
            // The unit's name is put into the translated sentence once, at build time. Unlike the
            // phrases made from a key, this label keeps that text if the language changes later,
            // unless something sets it again.
            name.Content = string.Format(CultureInfo.InvariantCulture, world.Localization.Get("ui.build.opens.unit"), world.Localization.Get(content.Unit(u)?.Name ?? ""));
            marker.SetActive(false);
            tooltip.Soldiers[u] = marker;
        }
        // Each slot of Tehn needs its own text key, from "ui.build.opens.tab0" upward; a longer
        // array needs more keys.
        for (var k = 0; k < tooltip.Tehn.Length; k++)
        {
            var marker = UiKit.Phrase(world, "Technology" + k, opens.Transform, TopLeft, Vector2.Zero, new Vector2(356, 30), "ui.build.opens.tab" + k, 17f, UiAlignment.Left);
            marker.Object.SetActive(false);
            tooltip.Tehn[k] = marker.Object;
        }

        var build = UiKit.Button(world, "Build", t, TopLeft, new Vector2(12, 250), new Vector2(220, 42), "ui.build.build");
        build.Object.GetComponent<Image>()!.Color = Color.FromHex("#4E7A3A");
        // The button belongs to this card, but BuildId receives it and no click is bound here.
        buildId._buildButtonUI = build;
        var close = UiKit.Button(world, "Close", t, TopLeft, new Vector2(244, 250), new Vector2(124, 42), "ui.build.close");
        close.OnClick.AddBinding(tooltip, nameof(TooltipBuild.OffTooltip));
        card.Object.AddComponent<TooltipCard>().tooltip = tooltip;
        // The card is switched off and not the root, so the TooltipBuild component on the root
        // stays active and can bring the card back.
        card.Object.SetActive(false);
        return tooltip;
    }

    /// <summary>A yield or price marker: child 0 its resource icon, the text after it, and for prices a last child, the warning icon.</summary>
    private static Text Marker(World world, Transform parent, string name, Vector2 position, Sprite icon, bool missing)
    {
        // The text is shifted 34 right and its icon 34 back left, so the marker as a whole begins
        // at the given position: at 104 the icon starts at 104 and the text at 138. Being children
        // of the text, the icons are shown and hidden with it.
        var text = UiKit.Label(world, name, parent, TopLeft, position + new Vector2(34, 0), new Vector2(196, 32), "", 20f);
        UiKit.Icon(world, "Icon", text.Transform, TopLeft, new Vector2(-34, 2), 28, icon);
        // The warning is added last so it can be found as the last child. It starts at 200, just
        // past the text's width of 196, and is hidden on its own, since showing the price must not
        // show the warning.
        if (missing)
        {
            var warning = UiKit.Icon(world, "Missing", text.Transform, TopLeft, new Vector2(200, 2), 28, BuildingModels.Missing());
            warning.Object.SetActive(false);
        }
        text.Object.SetActive(false);
        return text;
    }

    /// <summary>
    /// Makes the small name label for the site under the pointer and gives it to SitePointer, which
    /// needs both the rectangle, to move it, and the text.
    /// </summary>
    private static void BuildHover(World world, Transform parent, SitePointer pointer)
    {
        var panel = UiKit.Panel(world, "Hover", parent, TopLeft, Vector2.Zero, new Vector2(240, 34), Color.FromHex("#1E1710").WithAlpha(0.9f));
        // The label takes no pointer hits, so it cannot get between the pointer and the site it
        // names.
        panel.RaycastTarget = false;
        pointer.hoverPanel = panel.Object.GetComponent<RectTransform>();
        pointer.hoverLabel = UiKit.Label(world, "Label", panel.Transform, TopLeft, new Vector2(10, 0), new Vector2(224, 34), "", 17f);
        panel.Object.SetActive(false);
    }
}
