using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>
/// content/layouts.json: the field's size, the passive food bonuses of a field battle, the
/// battlefields and which one (and which enemies) each region of places gets.
/// </summary>
public sealed class BattleContent
{
    public const string FileName = "layouts.json";

    private readonly Dictionary<LayoutDefinition, ObjectTemplate> _templates = new(ReferenceEqualityComparer.Instance);

    private BattleContent(float length, float width)
    {
        FieldLength = length;
        FieldWidth = width;
    }

    public float FieldLength { get; }
    public float FieldWidth { get; }
    public List<AssetBonus> PassiveBonuses { get; } = new();
    public List<LayoutDefinition> Layouts { get; } = new();
    public List<RegionDefinition> Regions { get; } = new();
    public List<RegionDefinition> ForestAndMine { get; } = new();

    /// <summary>The region a place belongs to: the last one starting at or before it.</summary>
    public RegionDefinition RegionOf(int place, bool forestOrMine)
    {
        var list = forestOrMine ? ForestAndMine : Regions;
        var found = list[0];
        for (var i = 0; i < list.Count; i++)
            if (list[i].FirstPlace <= place) found = list[i];
        return found;
    }

    public EnemyColony ColonyOf(int place, bool forestOrMine)
    {
        var region = RegionOf(place, forestOrMine);
        return region.Colonies[(place - region.FirstPlace) % region.Colonies.Count];
    }

    /// <summary>The layout template of a battlefield, built once per content load.</summary>
    public ObjectTemplate TemplateOf(LayoutDefinition layout)
    {
        if (!_templates.TryGetValue(layout, out var template))
        {
            template = LayoutTemplates.Build(layout, FieldLength, FieldWidth);
            _templates[layout] = template;
        }
        return template;
    }

    public static BattleContent Load(ContentLibrary library)
    {
        var root = ContentLibrary.Parse(library.Folder, FileName, out var document);
        using (document) return Read(library, root);
    }

    private static BattleContent Read(ContentLibrary library, ContentNode root)
    {
        root.Members("field", "passiveBonuses", "layouts", "regions", "forestAndMine");
        var field = root.Required("field").Members("length", "width");
        var content = new BattleContent(Positive(field, "length"), Positive(field, "width"));
        foreach (var n in root.ItemsOf("passiveBonuses"))
            content.PassiveBonuses.Add(library.Bonuses.TryGetValue(n.AsString(), out var b) ? b : throw n.Fail("no bonus with this key"));

        var byKey = new Dictionary<string, LayoutDefinition>(StringComparer.Ordinal);
        foreach (var n in root.Required("layouts").Items())
        {
            n.Members("key", "ground", "edge", "obstacles");
            var obstacles = new List<LayoutObstacle>();
            foreach (var o in n.ItemsOf("obstacles"))
            {
                o.Members("kind", "x", "z", "size", "sizeX", "sizeZ");
                var kind = o.RequiredString("kind");
                if (kind is not ("rock" or "tree" or "wall")) throw o.Fail($"kind '{kind}' is none of rock, tree, wall");
                obstacles.Add(new LayoutObstacle(kind, o.Float("x"), o.Float("z"), o.Float("size", 1f), o.Float("sizeX", 1f), o.Float("sizeZ", 1f)));
            }
            var layout = new LayoutDefinition(n.RequiredString("key"), Colour(n, "ground"), Colour(n, "edge"), obstacles);
            if (!byKey.TryAdd(layout.Key, layout)) throw n.Fail($"layout '{layout.Key}' is defined twice");
            content.Layouts.Add(layout);
        }
        ReadRegions(library, root.Required("regions"), byKey, content.Regions);
        ReadRegions(library, root.Required("forestAndMine"), byKey, content.ForestAndMine);
        return content;
    }

    private static void ReadRegions(ContentLibrary library, ContentNode node, Dictionary<string, LayoutDefinition> layouts, List<RegionDefinition> into)
    {
        foreach (var n in node.Items())
        {
            n.Members("firstPlace", "layout", "colonies");
            var key = n.RequiredString("layout");
            if (!layouts.TryGetValue(key, out var layout)) throw n.Fail($"no layout '{key}'");
            var colonies = new List<EnemyColony>();
            foreach (var c in n.Required("colonies").Items())
                colonies.Add(library.Colonies.TryGetValue(c.AsString(), out var colony) ? colony : throw c.Fail("no colony with this key"));
            if (colonies.Count == 0) throw n.Fail("a region needs at least one colony");
            var first = n.RequiredInt("firstPlace");
            if (into.Count > 0 ? first <= into[^1].FirstPlace : first != 0) throw n.Fail("regions start at place 0 and rise");
            into.Add(new RegionDefinition(first, layout, colonies));
        }
        if (into.Count == 0) throw node.Fail("at least one region is needed");
    }

    private static float Positive(ContentNode node, string name)
    {
        var v = node.Required(name).AsFloat();
        return v > 0 ? v : throw node.Fail($"'{name}' must be positive");
    }

    private static Color Colour(ContentNode node, string name)
    {
        var text = node.RequiredString(name);
        return Color.TryFromHex(text, out var c) ? c : throw node.Fail($"'{text}' is not a colour like #7FA65A");
    }
}
