/*
 * Turns the parsed defence JSON into checked, in-memory content for the wall battles. Read walks
 * the root once, in the order its parts depend on each other: shared wave sizes come first because
 * missions and outposts fall back to them, and outposts are added one by one so that the lookup by
 * id can spot a repeat. A wrong value fails at the node it concerns, so a caller gets a complete
 * object or an exception.
 */
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>
/// content/defence.json: the enemies per wave (shared, or a mission's or outpost's own), the wave enemies by index, the six missions and
/// the outposts. The walled position itself is drawn by <see cref="DefenceLayouts"/>.
/// </summary>
public sealed class DefenceContent
{
    public const string FileName = "defence.json";
    public const int DarkUnits = 33;

    public Color Edge { get; private init; }
    public List<int> Waves { get; } = new();
    public List<AssetWarrior> DarkUnit { get; } = new();
    public List<DefenceMission> Missions { get; } = new();
    public List<DefenceOutpost> Outposts { get; } = new();

    /// <summary>
    /// Scans the list in file order and returns null for an unknown id; Read also relies on that
    /// null for its duplicate check.
    /// </summary>
    public DefenceOutpost? Outpost(int id)
    {
        for (var i = 0; i < Outposts.Count; i++)
            if (Outposts[i].Id == id) return Outposts[i];
        return null;
    }

    /// <summary>Reads the defence content; the enemies, colonies and phrases must be loaded already.</summary>
    internal static DefenceContent Read(ContentLibrary library, ContentNode root)
    {
        root.Members("edge", "waves", "darkUnits", "missions", "outposts");
        var content = new DefenceContent { Edge = Colour(root, "edge") };

        // Must run before the missions and outposts, since OwnWaves hands them this very list: an
        // entry with no sizes of its own shares the instance, and a later change to Waves would
        // show in it too.
        content.Waves.AddRange(WaveSizes(root.Required("waves")));

        var dark = root.Required("darkUnits");
        foreach (var n in dark.Items())
            content.DarkUnit.Add(library.Enemy(n.AsInt()) ?? throw n.Fail($"no enemy with id {n.AsInt()}"));
        // The list keeps file order and accepts repeated enemies; the total has to match DarkUnits
        // exactly.
        if (content.DarkUnit.Count != DarkUnits) throw dark.Fail($"the waves draw {DarkUnits} enemies, not {content.DarkUnit.Count}");

        var missions = root.Required("missions");
        foreach (var n in missions.Items())
        {
            n.Members("name", "unlock", "ground", "waves");
            content.Missions.Add(new DefenceMission(ContentLoader.Phrase(library, n, "name", required: true), Place(n), Colour(n, "ground"), OwnWaves(n, content.Waves)));
        }
        if (content.Missions.Count != AttScript.Missions) throw missions.Fail($"there are {AttScript.Missions} missions, not {content.Missions.Count}");

        foreach (var n in root.Required("outposts").Items())
        {
            n.Members("id", "name", "unlock", "colony", "ground", "waves");
            var id = n.RequiredInt("id");
            if (id < 0) throw n.Fail("an outpost's id is 0 or more");
            if (content.Outpost(id) != null) throw n.Fail($"outpost {id} is defined twice");
            var key = n.RequiredString("colony");
            var colony = library.Colonies.TryGetValue(key, out var c) ? c : throw n.Required("colony").Fail($"no enemy group \"{key}\"");
            content.Outposts.Add(new DefenceOutpost(id, ContentLoader.Phrase(library, n, "name", required: true), Place(n), colony, Colour(n, "ground"), OwnWaves(n, content.Waves)));
        }
        return content;
    }

    /// <summary>
    /// Applies the same rules to shared and own lists: each size is at least 1 and there are
    /// exactly AttScript.Waves entries, so an entry cannot override just part of the waves.
    /// </summary>
    private static List<int> WaveSizes(ContentNode waves)
    {
        var sizes = new List<int>();
        foreach (var n in waves.Items())
            sizes.Add(n.AsInt() > 0 ? n.AsInt() : throw n.Fail("a wave needs at least one enemy"));
        return sizes.Count == AttScript.Waves ? sizes : throw waves.Fail($"a defence has {AttScript.Waves} waves, not {sizes.Count}");
    }

    /// <summary>An entry's own enemies per wave, or the shared ones when it has none.</summary>
    private static IReadOnlyList<int> OwnWaves(ContentNode entry, List<int> shared) =>
        entry.Optional("waves") is { } own ? WaveSizes(own) : shared;

    private static int Place(ContentNode n)
    {
        var place = n.RequiredInt("unlock");
        // The upper bound is exclusive, so ObjToSave.Places itself is rejected and the message
        // gives Places - 1 as the last valid value.
        return place is >= 0 and < ObjToSave.Places ? place : throw n.Required("unlock").Fail($"a place is 0 to {ObjToSave.Places - 1}");
    }

    private static Color Colour(ContentNode node, string name)
    {
        var text = node.RequiredString(name);
        return Color.TryFromHex(text, out var c) ? c : throw node.Fail($"'{text}' is not a colour like #7FA65A");
    }
}
