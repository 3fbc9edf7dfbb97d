/*
 * Turns the parsed layout file into checked battle data and hands out battlefields by key. Read
 * takes the field size first, since spawner and end positions are tested against it, then the
 * bonuses, then each layout with its obstacles, spawners and optional end. Bad values throw
 * through the node they were read from, so loading stops at the first mistake. After loading,
 * Layout looks up a definition and TemplateOf turns it into an object template, built on first use
 * and kept.
 */
using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>
/// content/layouts.json: the field's size, the passive food bonuses of a field battle and the
/// battlefields, which the map's regions and places name by key.
/// </summary>
public sealed class BattleContent
{
    public const string FileName = "layouts.json";

    /// <summary>
    /// Keyed by object identity: a lookup hits only with the very LayoutDefinition instance used
    /// before, and two definitions with equal contents would still get separate templates.
    /// </summary>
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

    /// <summary>
    /// Lets callers test a key without the exception that Layout throws for an unknown one.
    /// </summary>
    public bool HasLayout(string key) => Find(key) != null;

    /// <summary>The battlefield with this key.</summary>
    public LayoutDefinition Layout(string key) =>
        Find(key) ?? throw new ContentException("content/" + FileName, "$.layouts", $"no battlefield layout \"{key}\"");

    private LayoutDefinition? Find(string key)
    {
        // A plain scan in file order with exact, case-sensitive comparison; Read refuses duplicate
        // keys, so the first match is the only one.
        for (var i = 0; i < Layouts.Count; i++)
            if (Layouts[i].Key == key) return Layouts[i];
        return null;
    }

    /// <summary>The layout template of a battlefield, built once per content load.</summary>
    public ObjectTemplate TemplateOf(LayoutDefinition layout)
    {
        if (!_templates.TryGetValue(layout, out var template))
        {
            // The template depends on the field size as well as the layout; both sizes are fixed
            // at construction, so the cached result stays valid for this content object.
            template = LayoutTemplates.Build(layout, FieldLength, FieldWidth);
            _templates[layout] = template;
        }
        return template;
    }

    /// <summary>Reads the battle content; the library's bonuses must be loaded already.</summary>
    internal static BattleContent Read(ContentLibrary library, ContentNode root)
    {
        root.Members("field", "passiveBonuses", "layouts");
        var field = root.Required("field").Members("length", "width");
        // The instance is created before its lists are filled because the spawner and end readers
        // need its width and length.
        var content = new BattleContent(Positive(field, "length"), Positive(field, "width"));
        foreach (var n in root.ItemsOf("passiveBonuses"))
            content.PassiveBonuses.Add(library.Bonuses.TryGetValue(n.AsString(), out var b) ? b : throw n.Fail("no bonus with this key"));

        // Ordinal comparison matches the lookup in Find, so keys that differ only in case count as
        // different layouts.
        var byKey = new HashSet<string>(StringComparer.Ordinal);
        foreach (var n in root.Required("layouts").Items())
        {
            n.Members("key", "ground", "edge", "obstacles", "spawners", "end");
            var obstacles = new List<LayoutObstacle>();
            foreach (var o in n.ItemsOf("obstacles"))
            {
                o.Members("kind", "x", "z", "size", "sizeX", "sizeZ");
                var kind = o.RequiredString("kind");
                if (kind is not ("rock" or "tree" or "wall")) throw o.Fail($"kind '{kind}' is none of rock, tree, wall");
                // Every size left out becomes 1, while the position and kind have no default given
                // here.
                obstacles.Add(new LayoutObstacle(kind, o.Float("x"), o.Float("z"), o.Float("size", 1f), o.Float("sizeX", 1f), o.Float("sizeZ", 1f)));
            }
            var layout = new LayoutDefinition(n.RequiredString("key"), Colour(n, "ground"), Colour(n, "edge"), obstacles)
            {
                Spawners = Spawners(library, n, content),
                End = End(n.Optional("end"), content),
            };
            if (!byKey.Add(layout.Key)) throw n.Fail($"layout '{layout.Key}' is defined twice");
            content.Layouts.Add(layout);
        }
        return content;
    }

    internal static List<LayoutSpawner> Spawners(ContentLibrary library, ContentNode layout, BattleContent field)
    {
        var spawners = new List<LayoutSpawner>();
        foreach (var s in layout.ItemsOf("spawners"))
        {
            s.Members("kind", "unit", "count", "x", "z");
            var kind = s.RequiredString("kind");
            if (kind is not (LayoutSpawner.Summoner or LayoutSpawner.DarkMage))
                throw s.Fail($"kind '{kind}' is none of {LayoutSpawner.Summoner}, {LayoutSpawner.DarkMage}");
            var unit = s.Required("unit");
            // The id must belong to an enemy already in the library; a failure is reported at the
            // "unit" value, not at the whole spawner.
            var record = library.Enemy(unit.AsInt()) ?? throw unit.Fail("no enemy with this id in content/units.json");
            var count = s.Int("count", 2);
            // A missing count becomes 2, which passes, so this branch is reached only when "count"
            // was written and Required can find the node to blame.
            if (count is < 1 or > 5) throw s.Required("count").Fail("'count' must be 1 to 5");
            var x = s.Float("x");
            var z = s.Float("z");
            OnField(s, x, z, field);
            spawners.Add(new LayoutSpawner(kind, record, count, x, z));
        }
        return spawners;
    }

    /// <summary>
    /// A layout without an "end" entry gives null. When present, its position must lie on the field
    /// and its sack defaults to 1, so only a written value can fail the check.
    /// </summary>
    private static LayoutEnd? End(ContentNode? end, BattleContent field)
    {
        if (end == null) return null;
        end.Members("x", "z", "sack");
        var x = end.Float("x");
        var z = end.Float("z");
        OnField(end, x, z, field);
        var sack = end.Int("sack", 1);
        if (sack < 1) throw end.Required("sack").Fail("'sack' must be 1 or more");
        return new LayoutEnd(x, z, sack);
    }

    private static void OnField(ContentNode node, float x, float z, BattleContent field)
    {
        // The field is centred on the origin, x running over the width and z over the length. The
        // border itself is refused: with a width of 20, x may be 9.9 but not 10 or -10.
        if (MathF.Abs(x) >= field.FieldWidth / 2f || MathF.Abs(z) >= field.FieldLength / 2f)
            throw node.Fail(string.Create(CultureInfo.InvariantCulture, $"({x}, {z}) lies off the field of {field.FieldWidth} by {field.FieldLength}"));
    }

    private static float Positive(ContentNode node, string name)
    {
        var v = node.Required(name).AsFloat();
        // Written as v > 0 so that NaN is refused along with zero and negative numbers.
        return v > 0 ? v : throw node.Fail($"'{name}' must be positive");
    }

    private static Color Colour(ContentNode node, string name)
    {
        var text = node.RequiredString(name);
        return Color.TryFromHex(text, out var c) ? c : throw node.Fail($"'{text}' is not a colour like #7FA65A");
    }
}
