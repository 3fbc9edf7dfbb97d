/*
 * Turns the parsed map file into a checked, read-only MapContent. Read first validates the region
 * starts, then uses them to check how many places each region lists, and builds the places and the
 * optional forest and mine of each region. The small helpers resolve names against the library and
 * check ranges; the first error stops the reading with an exception tied to the node at fault. An
 * instance therefore exists only when the whole map passed.
 */
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// content/regions.json: the world map's regions in campaign order, each with its places, and
/// the first place number of every region plus the end marker.
/// </summary>
public sealed class MapContent
{
    public const string FileName = "regions.json";

    private MapContent(int[] starts, List<MapRegion> regions)
    {
        Starts = starts;
        Regions = regions;
    }

    /// <summary>Entry i is the first place of region i; the last entry ends the last region.</summary>
    public int[] Starts { get; }

    public IReadOnlyList<MapRegion> Regions { get; }

    /// <summary>Reads the map; the library's colonies and battlefields must be loaded already.</summary>
    internal static MapContent Read(ContentLibrary library, ContentNode root)
    {
        root.Members("_idLevelOpenedNextForest", "regions");
        var startNodes = root.Required("_idLevelOpenedNextForest").Items();
        var starts = new int[startNodes.Count];
        for (var i = 0; i < starts.Length; i++)
        {
            starts[i] = startNodes[i].AsInt();
            // The first start must be 0 and each later one greater than the one before, so no
            // region is empty and places are numbered without gaps.
            if (i == 0 ? starts[i] != 0 : starts[i] <= starts[i - 1]) throw startNodes[i].Fail("region starts begin at 0 and rise");
        }
        // At least two entries are needed, a start and an end marker. The length is tested first,
        // so an empty list never reaches the last-entry lookup.
        if (starts.Length < 2 || starts[^1] != ObjToSave.Places)
            throw root.Required("_idLevelOpenedNextForest").Fail($"the last entry ends the map at place {ObjToSave.Places}");

        var regionNodes = root.Required("regions").Items();
        if (regionNodes.Count != starts.Length - 1)
            throw root.Required("regions").Fail($"{starts.Length - 1} regions expected, one fewer than the starts");
        var regions = new List<MapRegion>();
        // Shared by all regions and by forests and mines alike, so a side place id may occur once
        // on the whole map.
        var sides = new HashSet<int>();
        for (var r = 0; r < regionNodes.Count; r++)
        {
            var n = regionNodes[r];
            n.Members("name", "terrain", "layout", "places", "forest", "mine");
            var terrain = n.RequiredString("terrain");
            if (!MapTerrain.Has(terrain)) throw n.Required("terrain").Fail($"no terrain '{terrain}'");
            var placeNodes = n.Required("places").Items();
            // The next start is exclusive. With starts 0, 4, 10, region 1 has 10 - 4 = 6 places,
            // numbered 4 to 9.
            var size = starts[r + 1] - starts[r];
            if (placeNodes.Count != size) throw n.Required("places").Fail($"region {r} holds places {starts[r]} to {starts[r + 1] - 1}: {size} places");
            var places = new List<MapPlace>();
            foreach (var p in placeNodes)
            {
                p.Members("kind", "x", "y", "colony", "obstacle", "layout");
                var kind = p.RequiredString("kind");
                if (kind is not (MapPlace.LevelKind or MapPlace.OutpostKind or MapPlace.CastleKind))
                    throw p.Required("kind").Fail($"'{kind}' is none of level, outpost, castle");
                // Colony throws when the required "colony" is missing, so only the obstacle can be
                // null. A place may also leave out its layout, which then stays null.
                places.Add(new MapPlace(kind, Spot(p, "x"), Spot(p, "y"), Colony(library, p, "colony")!, Colony(library, p, "obstacle"),
                    Layout(library, p, required: false)));
            }
            if (Count(places, MapPlace.OutpostKind) > 1) throw n.Required("places").Fail("a region has at most one outpost");
            // Forest and mine ids come from separate ranges: forests begin at Karta.FirstForest,
            // mines at 0. Both upper bounds are inclusive, hence the minus one.
            var forest = Side(library, n.Optional("forest"), Karta.FirstForest, Karta.FirstForest + Karta.ForestEntries - 1, sides);
            var mine = Side(library, n.Optional("mine"), 0, Karta.MineEntries - 1, sides);
            regions.Add(new MapRegion(n.RequiredString("name"), terrain, Layout(library, n, required: true)!, places, forest, mine));
        }
        return new MapContent(starts, regions);
    }

    /// <summary>
    /// Returns null for a region without this side place. Otherwise colony and layout are mandatory
    /// and only the obstacle may be absent.
    /// </summary>
    private static MapSidePlace? Side(ContentLibrary library, ContentNode? n, int minId, int maxId, HashSet<int> used)
    {
        if (n == null) return null;
        n.Members("id", "openedBy", "x", "y", "colony", "obstacle", "layout");
        var id = n.RequiredInt("id");
        if (id < minId || id > maxId) throw n.Required("id").Fail($"the id lies in {minId} to {maxId}");
        if (!used.Add(id)) throw n.Required("id").Fail($"id {id} is used twice");
        // This is a place number on the whole map, not within the region, so a place of another
        // region is accepted.
        var openedBy = n.RequiredInt("openedBy");
        if (openedBy < 0 || openedBy >= ObjToSave.Places) throw n.Required("openedBy").Fail($"no place {openedBy}");
        return new MapSidePlace(id, openedBy, Spot(n, "x"), Spot(n, "y"), Colony(library, n, "colony")!, Colony(library, n, "obstacle"),
            Layout(library, n, required: true)!);
    }

    /// <summary>
    /// Gives back the key itself after checking that the battle content knows it. Null comes back
    /// only when the layout is optional and absent; an unknown key fails either way.
    /// </summary>
    private static string? Layout(ContentLibrary library, ContentNode n, bool required)
    {
        var key = required ? n.RequiredString("layout") : n.Optional("layout")?.AsString();
        if (key == null || library.Battle.HasLayout(key)) return key;
        throw n.Required("layout").Fail($"no battlefield layout \"{key}\" in content/{BattleContent.FileName}");
    }

    private static EnemyColony? Colony(ContentLibrary library, ContentNode n, string name)
    {
        // The property name decides whether it is mandatory: "colony" must be present, any other
        // name may be missing and gives null. A key that is present but unknown throws in both
        // cases.
        var key = name == "colony" ? n.RequiredString(name) : n.Optional(name)?.AsString();
        if (key == null) return null;
        return library.Colonies.TryGetValue(key, out var colony) ? colony : throw n.Required(name).Fail($"no enemy group \"{key}\"");
    }

    private static float Spot(ContentNode n, string name)
    {
        var v = n.Required(name).AsFloat();
        // Both ends are allowed, and a NaN fails the pattern too, so it is rejected like a number
        // out of range.
        return v is >= 0 and <= 1 ? v : throw n.Required(name).Fail("map spots lie in 0 to 1");
    }

    private static int Count(List<MapPlace> places, string kind)
    {
        var n = 0;
        for (var i = 0; i < places.Count; i++)
            if (places[i].Kind == kind) n++;
        return n;
    }
}
