/*
 * Turns one MapRegion record into a scene tree and wraps it in an ObjectTemplate. Build stacks
 * three stretched layers under the root, terrain, then night shade, then places, and fills the
 * root's MapLevel as it walks the places once. The castle lists gathered in that walk are
 * parallel, as are the level buttons and their colonies, so entry k of one belongs with entry k of
 * the others. Objects that show by night start inactive and are collected in one list, which goes
 * to the root's LightController at the end.
 */
using System.Globalization;
using System.Numerics;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Realm;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// Builds each map region as a template: its painted land, a numbered marker per place (outposts
/// and castles among them at their numbers), its forest and mine, and the region's wiring data.
/// </summary>
public static class RegionTemplates
{
    /// <summary>
    /// Side of an ordinary marker; outposts and castles get 6 more (44), the forest and the mine 4
    /// more (42).
    /// </summary>
    public const float MarkerSize = 38f;
    public static readonly Vector2 MapSize = new(800, 500);

    private static readonly Color NumberColor = Color.FromHex("#2B2118");
    private static readonly Color NightShade = new(0.04f, 0.06f, 0.2f, 0.58f);

    /// <summary>
    /// The startLevel is the zero-based number of the region's first place: with 10, the third
    /// place is number 12, named Place12 and labelled 13. The layouts callback may return null, and
    /// its result is stored as it comes.
    /// </summary>
    public static ObjectTemplate Build(MapRegion region, int index, int startLevel, Func<string, ObjectTemplate?> layouts, PlaceCaption? caption = null)
    {
        var root = new SceneObject("Region" + index);
        root.AddComponent<RectTransform>().Stretch();
        var level = root.AddComponent<MapLevel>();
        level.TakenSymbol = MapSprites.PlaceTaken();
        level.LockedSymbol = MapSprites.PlaceLocked();
        level.NextSymbol = MapSprites.PlaceNext();

        // Road points follow the order of region.Places, which also numbers the markers, so moving
        // a place in the list changes both.
        var road = new List<Vector2>();
        for (var i = 0; i < region.Places.Count; i++) road.Add(new Vector2(region.Places[i].X, region.Places[i].Y));
        var spurs = new List<(Vector2, Vector2)>();
        AddSpur(spurs, region.Forest, region, startLevel);
        AddSpur(spurs, region.Mine, region, startLevel);
        var terrain = Node("Terrain", root.Transform);
        terrain.AddComponent<RectTransform>().Stretch();
        // The last argument depends only on index, so a region gets the same value on each build:
        // index 0 gives 7919, index 1 gives 15838.
        MapTerrain.Paint(terrain.Transform, region.Terrain, road, spurs, MapSize, 7919 * (index + 1));

        // By night the land darkens under the markers, and lamps and castle windows light up.
        var lights = new List<SceneObject?>();
        var shade = Node("Night", root.Transform);
        shade.AddComponent<RectTransform>().Stretch();
        var dark = shade.AddComponent<Image>();
        dark.Color = NightShade;
        dark.RaycastTarget = false;
        shade.SetActive(false);
        lights.Add(shade);

        var places = Node("Places", root.Transform);
        places.AddComponent<RectTransform>().Stretch();
        // Ordinary places share this one layout; an outpost or castle may name its own and falls
        // back to the region's when it has none.
        level.MapForLevel = layouts(region.Layout);
        // Territory has a slot for each place whatever its kind, while the lists below are split
        // by kind. For places of kind level, outpost, level, Territory holds three buttons and
        // Level two, so Level[1] is Territory[2].
        level.Territory = new Button?[region.Places.Count];
        var levels = new List<Button?>();
        var colonies = new List<EnemyColony?>();
        var castles = new List<Button?>();
        var castleMaps = new List<ObjectTemplate?>();
        var castleColonies = new List<EnemyColony?>();
        var castleObstacles = new List<EnemyColony?>();
        for (var i = 0; i < region.Places.Count; i++)
        {
            var place = region.Places[i];
            var number = startLevel + i;
            var sprite = place.Kind switch
            {
                MapPlace.CastleKind => MapSprites.CastleMarker(),
                MapPlace.OutpostKind => MapSprites.OutpostMarker(),
                _ => MapSprites.Marker(),
            };
            var size = place.Kind == MapPlace.LevelKind ? MarkerSize : MarkerSize + 6;
            var button = Marker(places.Transform, "Place" + number, place.X, place.Y, size, sprite,
                (number + 1).ToString(CultureInfo.InvariantCulture));
            level.Territory[i] = button;
            // A castle gets lit windows at any index; other places get a lamp only at odd indexes,
            // so 1 and 3 but not 0 and 2. The windows are added after the marker's number and
            // symbol, which keeps those two at child 0 and 1.
            if (place.Kind == MapPlace.CastleKind) lights.Add(Overlay(button.Object.Transform, "Windows", RealmSprites.Windows(), size, Vector2.Zero));
            else if (i % 2 == 1) lights.Add(Overlay(places.Transform, "Lamp" + number, RealmSprites.Glow(), 30, new Vector2(place.X, place.Y)));
            Name(button, caption, place.Kind + " " + (number + 1).ToString(CultureInfo.InvariantCulture));
            switch (place.Kind)
            {
                case MapPlace.LevelKind:
                    levels.Add(button);
                    colonies.Add(place.Colony);
                    break;
                case MapPlace.OutpostKind:
                    // MapLevel has room for one outpost, so a later outpost in the list replaces
                    // an earlier one in these fields.
                    level.LevelOutpost = button;
                    level.ColonyOutpost = place.Colony;
                    level.ColonyOutpostObstacle = place.Obstacle;
                    level.MapForOutpost = layouts(place.Layout ?? region.Layout);
                    break;
                default:
                    // A castle adds to all four lists even when its obstacle or layout is null;
                    // skipping a null would shift the later castles out of step.
                    castles.Add(button);
                    castleColonies.Add(place.Colony);
                    castleObstacles.Add(place.Obstacle);
                    castleMaps.Add(layouts(place.Layout ?? region.Layout));
                    break;
            }
        }
        level.Level = levels.ToArray();
        level.ColonyLevel = colonies.ToArray();
        level.LevelCastle = castles.ToArray();
        level.ColonyCastle = castleColonies.ToArray();
        level.ColonyCastleObstacle = castleObstacles.ToArray();
        level.MapForCastle = castleMaps.ToArray();

        // Forest and mine are optional, and without one its fields on MapLevel are left alone.
        // Unlike a castle's, their layouts have no fallback to the region's.
        if (region.Forest is { } forest)
        {
            level.LevelForest = Marker(places.Transform, "Forest", forest.X, forest.Y, MarkerSize + 4, MapSprites.ForestMarker(), "");
            Name(level.LevelForest, caption, "forest");
            level.IdForest = forest.Id;
            level.IdLevelForOpenedForest = forest.OpenedBy;
            level.ColonyForest = forest.Colony;
            level.ColonyForestObstacle = forest.Obstacle;
            level.MapForForest = layouts(forest.Layout);
        }
        if (region.Mine is { } mine)
        {
            level.LevelMine = Marker(places.Transform, "Mine", mine.X, mine.Y, MarkerSize + 4, MapSprites.MineMarker(), "");
            Name(level.LevelMine, caption, "mine");
            level.IdMine = mine.Id;
            level.IdLevelForOpenedMine = mine.OpenedBy;
            level.ColonyMine = mine.Colony;
            level.ColonyMineObstacle = mine.Obstacle;
            level.MapForMine = layouts(mine.Layout);
        }
        root.AddComponent<LightController>().Lights = lights.ToArray();
        return new ObjectTemplate(root);
    }

    /// <summary>A light that shows only at night: over its parent's face, or beside the marker at map point <paramref name="at"/>.</summary>
    private static SceneObject Overlay(Transform parent, string name, Sprite sprite, float size, Vector2 at)
    {
        var obj = Node(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        // Vector2.Zero is the signal to fill the parent, and size is then ignored; castle windows
        // use it to cover their marker exactly. A lamp is shifted by (22, -20) so that it stands
        // beside its marker.
        if (at == Vector2.Zero) rect.Stretch();
        else rect.Place(at, new Vector2(22, -20), new Vector2(size), new Vector2(0.5f));
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        obj.SetActive(false);
        return obj;
    }

    private static void Name(Button button, PlaceCaption? caption, string place)
    {
        if (caption != null) button.OnClick.AddBinding(caption, nameof(PlaceCaption.Show), place);
    }

    /// <summary>
    /// Adds a line from the place that opens a side place to the side place itself. With startLevel
    /// 10 and OpenedBy 12 it starts at Places[2]. An OpenedBy outside the region, such as 9, gives
    /// no spur, though Build still makes the marker.
    /// </summary>
    private static void AddSpur(List<(Vector2, Vector2)> spurs, MapSidePlace? side, MapRegion region, int startLevel)
    {
        if (side == null) return;
        var i = side.OpenedBy - startLevel;
        if (i < 0 || i >= region.Places.Count) return;
        spurs.Add((new Vector2(region.Places[i].X, region.Places[i].Y), new Vector2(side.X, side.Y)));
    }

    private const float SymbolSize = 20f;

    /// <summary>A place marker: child 0 its number, child 1 the symbol of its state. Locked and taken markers keep their colour.</summary>
    private static Button Marker(Transform parent, string name, float x, float y, float size, Sprite sprite, string number)
    {
        var obj = Node(name, parent);
        obj.AddComponent<RectTransform>().Place(new Vector2(x, y), Vector2.Zero, new Vector2(size), new Vector2(0.5f));
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        var button = obj.AddComponent<Button>();
        button.TargetVisual = image;
        button.Interactable = false;
        button.DisabledColor = Color.White;
        button.HighlightedColor = new Color(1.15f, 1.15f, 1.15f);
        var label = Node("Number", obj.Transform);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.Content = number;
        text.FontSize = 17f;
        text.Color = NumberColor;
        text.Wrap = false;
        // The place's state as a symbol too, for players who cannot tell the colours apart.
        var symbol = Node(MapLevel.SymbolName, obj.Transform);
        symbol.AddComponent<RectTransform>().Place(new Vector2(1f, 0f), new Vector2(-3, 3), new Vector2(SymbolSize), new Vector2(0.5f));
        var picture = symbol.AddComponent<Image>();
        picture.RaycastTarget = false;
        // No sprite is set here, so the picture stays off until the place has a state to show.
        picture.Enabled = false;
        return button;
    }

    /// <summary>
    /// Children are appended in call order, so the order of Node calls decides the child indexes.
    /// The child takes its position relative to the parent instead of keeping its world position.
    /// </summary>
    private static SceneObject Node(string name, Transform parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }
}
