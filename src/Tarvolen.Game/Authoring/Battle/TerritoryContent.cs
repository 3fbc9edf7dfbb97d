/*
 * Reads the territory definitions from a content node into a table indexed by territory number.
 * Read checks each entry as it goes and fails at the offending node, so a bad entry stops the load
 * instead of leaving a half-filled table. Items, enemies and the spawners' units come from the
 * content library, which must hold them before Read runs. Only a table without gaps reaches the
 * private constructor, so the indexer hands out entries without a null check.
 */
using Tarvolen.Core.Content;
using Tarvolen.Platform.Rendering;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>content/territories.json: every forest and mine as a territory, by its number among the forests and mines.</summary>
public sealed class TerritoryContent
{
    public const string FileName = "territories.json";
    public const int Count = Karta.MineEntries + Karta.ForestEntries;
    /// <summary>
    /// Read refuses a scenery kind missing from this list, while TerritoryLayouts.Scenery draws a
    /// kind it has no case for as a crystal. A new kind therefore needs both an entry here and a
    /// case there.
    /// </summary>
    public static readonly string[] SceneryKinds = ["oak", "pine", "deadtree", "bush", "mushroom", "rock", "pillar", "ore", "crystal"];

    private readonly TerritoryDefinition[] _byId;

    private TerritoryContent(TerritoryDefinition[] byId) => _byId = byId;

    /// <summary>The territory with this number: mines 0 to 3, forests 4 to 10.</summary>
    public TerritoryDefinition this[int id] => _byId[id];

    /// <summary>Reads the territories; the items, enemies and the field's size must be loaded already.</summary>
    internal static TerritoryContent Read(ContentLibrary library, ContentNode root)
    {
        root.Members("territories");
        // Null marks a number not defined yet, which serves the duplicate check in the loop and
        // the search for gaps after it.
        var byId = new TerritoryDefinition?[Count];
        foreach (var n in root.Required("territories").Items())
        {
            n.Members("id", "kind", "name", "ground", "edge", "foliage", "stone", "accent", "light", "intensity", "items", "enemies", "spawners", "scenery");
            var id = n.RequiredInt("id");
            // The range is checked before the id is used as an index into byId.
            if (id < 0 || id >= Count) throw n.Required("id").Fail($"the id lies in 0 to {Count - 1}");
            if (byId[id] != null) throw n.Required("id").Fail($"territory {id} is defined twice");
            var kind = n.RequiredString("kind");
            var mine = kind == "mine";
            if (!mine && kind != "forest") throw n.Required("kind").Fail($"'{kind}' is neither forest nor mine");
            // The < binds tighter than the !=, so this asks whether the kind disagrees with the
            // number's range: a "mine" numbered 5 gives true != false and fails, a "forest"
            // numbered 5 gives false != false and passes.
            if (mine != id < Karta.FirstForest)
                throw n.Required("kind").Fail($"mines are 0 to {Karta.FirstForest - 1} and forests {Karta.FirstForest} to {Count - 1}");
            var intensity = n.Required("intensity").AsFloat();
            if (intensity <= 0f) throw n.Required("intensity").Fail("'intensity' must be positive");

            var items = new List<AssetItem>();
            foreach (var i in n.ItemsOf("items")) items.Add(library.Item(i.AsInt()) ?? throw i.Fail($"no item {i.AsInt()}"));
            var dwellers = new List<TerritoryDweller>();
            var kinds = new List<AssetWarrior>();
            foreach (var e in n.ItemsOf("enemies"))
            {
                e.Members("id", "x", "z");
                var enemy = library.Enemy(e.RequiredInt("id")) ?? throw e.Required("id").Fail($"no enemy {e.RequiredInt("id")}");
                dwellers.Add(new TerritoryDweller(enemy, e.Required("x").AsFloat(), e.Required("z").AsFloat()));
                // Three dwellers of one enemy stay three dwellers but add a single kind to the
                // colony.
                if (!kinds.Contains(enemy)) kinds.Add(enemy);
            }
            var spawners = BattleContent.Spawners(library, n, library.Battle);
            foreach (var spawner in spawners)
                if (!kinds.Contains(spawner.Unit)) kinds.Add(spawner.Unit);
            var scenery = new List<TerritoryScenery>();
            foreach (var s in n.ItemsOf("scenery"))
            {
                s.Members("kind", "x", "z", "size");
                var what = s.RequiredString("kind");
                if (Array.IndexOf(SceneryKinds, what) < 0) throw s.Required("kind").Fail($"'{what}' is none of {string.Join(", ", SceneryKinds)}");
                scenery.Add(new TerritoryScenery(what, s.Required("x").AsFloat(), s.Required("z").AsFloat(), s.Float("size", 1f)));
            }
            // Read ahead of the initializer because the foliage falls back to it.
            var stone = Colour(n, "stone", null);
            byId[id] = new TerritoryDefinition
            {
                Id = id,
                Mine = mine,
                Name = ContentLoader.Phrase(library, n, "name", required: true),
                Ground = Colour(n, "ground", null),
                Edge = Colour(n, "edge", null),
                Foliage = Colour(n, "foliage", stone),
                Stone = stone,
                Accent = Colour(n, "accent", null),
                Light = Colour(n, "light", null),
                Intensity = intensity,
                Items = items.ToArray(),
                Dwellers = dwellers,
                Spawners = spawners,
                Scenery = scenery,
                Colony = new EnemyColony { _enemy = kinds.ToArray() },
            };
        }
        var all = new TerritoryDefinition[Count];
        // Numbers out of range and duplicates are already refused, so a null here means a missing
        // entry; the lowest missing number is the one reported.
        for (var i = 0; i < Count; i++)
            all[i] = byId[i] ?? throw root.Required("territories").Fail($"no territory {i}: every mine (0 to {Karta.FirstForest - 1}) and forest ({Karta.FirstForest} to {Count - 1}) needs one");
        return new TerritoryContent(all);
    }

    /// <summary>
    /// The fallback covers only an absent member: text that is no colour fails even where a
    /// fallback is given. A null fallback makes the member required.
    /// </summary>
    private static Color Colour(ContentNode node, string name, Color? fallback)
    {
        var member = node.Optional(name);
        if (member == null) return fallback ?? throw node.Fail($"missing member '{name}'");
        var text = member.AsString();
        return Color.TryFromHex(text, out var c) ? c : throw member.Fail($"'{text}' is not a colour like #7FA65A");
    }
}
