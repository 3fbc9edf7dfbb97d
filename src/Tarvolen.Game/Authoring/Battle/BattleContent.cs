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

    public bool HasLayout(string key) => Find(key) != null;

    /// <summary>The battlefield with this key.</summary>
    public LayoutDefinition Layout(string key) =>
        Find(key) ?? throw new ContentException("content/" + FileName, "$.layouts", $"no battlefield layout \"{key}\"");

    private LayoutDefinition? Find(string key)
    {
        for (var i = 0; i < Layouts.Count; i++)
            if (Layouts[i].Key == key) return Layouts[i];
        return null;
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

    /// <summary>Reads the battle content; the library's bonuses must be loaded already.</summary>
    internal static BattleContent Read(ContentLibrary library, ContentNode root)
    {
        root.Members("field", "passiveBonuses", "layouts");
        var field = root.Required("field").Members("length", "width");
        var content = new BattleContent(Positive(field, "length"), Positive(field, "width"));
        foreach (var n in root.ItemsOf("passiveBonuses"))
            content.PassiveBonuses.Add(library.Bonuses.TryGetValue(n.AsString(), out var b) ? b : throw n.Fail("no bonus with this key"));

        var byKey = new HashSet<string>(StringComparer.Ordinal);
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
            if (!byKey.Add(layout.Key)) throw n.Fail($"layout '{layout.Key}' is defined twice");
            content.Layouts.Add(layout);
        }
        return content;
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
