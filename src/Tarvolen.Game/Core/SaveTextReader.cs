/*
 * Turns save text into an ObjToSave: Read parses the text, clones the base record and passes each
 * member of the root object to Apply, which picks a converter by name. The converters check the
 * JSON kind first and build new arrays, so one bad value ends the whole read with a
 * SaveFormatException that gives its path. Array lengths and number limits of the game are not
 * checked here; SaveValidator holds those rules. SaveTextWriter writes the same member names, so a
 * field added to the record needs a line in both.
 */
using System.Text.Json;
using Tarvolen.Core.Content;

namespace Tarvolen.Core;

/// <summary>
/// Reads a save text over a copy of a base record: members present replace the base's values,
/// missing ones keep them, unknown ones are skipped. A member of the wrong form is an error.
/// </summary>
public static class SaveTextReader
{
    public static ObjToSave Read(string json, ObjToSave baseRecord)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new SaveFormatException("The save text is not JSON: " + e.Message, e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new SaveFormatException("The save text is not a JSON object.");
            // The clone keeps baseRecord untouched even when a later member fails halfway through.
            // With {"Day":5} only Day changes. A member that appears twice is applied twice, so
            // the last one wins.
            var r = baseRecord.Clone();
            foreach (var m in root.EnumerateObject()) Apply(r, m.Name, m.Value);
            return r;
        }
    }

    private static void Apply(ObjToSave r, string name, JsonElement v)
    {
        // Names match by exact case, so "day" counts as unknown and leaves Day at its base value.
        switch (name)
        {
            case "Day": r.Day = Int(v, name); break;
            case "Night": r.Night = Bool(v, name); break;
            case "Chas": r.Chas = Int(v, name); break;
            case "ProcKyba": r.ProcKyba = Int(v, name); break;
            case "assetWarriorIn": r.assetWarriorIn = Slots(v); break;
            case "Items": r.Items = new List<int>(Ints(v, name)); break;
            case "Res": r.Res = Ints(v, name); break;
            case "lastReceiveBonusTime": r.lastReceiveBonusTime = Int(v, name); break;
            case "daiInRow": r.daiInRow = Int(v, name); break;
            case "Everyday": r.Everyday = Bools(v, name); break;
            case "buildInfos": r.buildInfos = Nested(v, name, "BuildZamok", static () => new BuildInfo(), static (b, e, p) => b.BuildZamok = Bools(e, p)); break;
            case "Derevni": r.Derevni = Bools(v, name); break;
            case "ForestAndMine": r.ForestAndMine = Bools(v, name); break;
            case "Warrior": r.Warrior = Bools(v, name); break;
            case "General": r.General = Bools(v, name); break;
            case "generalInventories": r.generalInventories = Nested(v, name, "ItemsGeneral", static () => new GeneralInventory(), static (g, e, p) => g.ItemsGeneral = new List<int>(Ints(e, p))); break;
            case "GeneralLvl": r.GeneralLvl = Ints(v, name); break;
            case "Missions": r.Missions = Bools(v, name); break;
            case "ZadaniyaWar": r.ZadaniyaWar = Bools(v, name); break;
            case "ZadaniyaBuild": r.ZadaniyaBuild = Bools(v, name); break;
            case "tehnInfos": r.tehnInfos = Nested(v, name, "RazdelTehn", static () => new TehnInfo(), static (t, e, p) => t.RazdelTehn = Bools(e, p)); break;
            case "OtzivCase": r.OtzivCase = Bool(v, name); break;
            case "VersionGame":
                r.VersionGame = v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Wrong(name, "a string");
                break;
        }
    }

    /// <summary>
    /// Restores the slots by looking up each instanceID; the array takes its length from the text.
    /// A null element leaves its slot null but still uses up an index, so later slots keep their
    /// positions: in [null, {...}] the object lands in slot 1.
    /// </summary>
    private static AssetWarrior?[] Slots(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Wrong("assetWarriorIn", "an array");
        var slots = new AssetWarrior?[v.GetArrayLength()];
        var i = 0;
        foreach (var e in v.EnumerateArray())
        {
            var path = $"assetWarriorIn[{i}]";
            if (e.ValueKind == JsonValueKind.Null) { i++; continue; }
            if (e.ValueKind != JsonValueKind.Object) throw Wrong(path, "an object");
            // A missing instanceID is looked up as 0, and a found record that is not an
            // AssetWarrior leaves the slot null instead of failing the read.
            var id = e.TryGetProperty("instanceID", out var idValue) ? Int(idValue, path + ".instanceID") : 0;
            slots[i++] = RecordIdentity.Find(id) as AssetWarrior;
        }
        return slots;
    }

    /// <summary>
    /// Reads an array of objects that each wrap one array member. Each element gets its own object
    /// from create(), so a null element, or one without the member, keeps that object's defaults
    /// rather than the base record's values.
    /// </summary>
    private static T[] Nested<T>(JsonElement v, string name, string member, Func<T> create, Action<T, JsonElement, string> set)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Wrong(name, "an array");
        var result = new T[v.GetArrayLength()];
        var i = 0;
        foreach (var e in v.EnumerateArray())
        {
            var item = create();
            var path = $"{name}[{i}]";
            if (e.ValueKind == JsonValueKind.Object)
            {
                if (e.TryGetProperty(member, out var inner)) set(item, inner, path + "." + member);
            }
            else if (e.ValueKind != JsonValueKind.Null)
            {
                throw Wrong(path, "an object");
            }
            result[i++] = item;
        }
        return result;
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. 1.5 and
    /// 3000000000 are both refused, the second for passing the 32-bit range.
    /// </summary>
    private static int Int(JsonElement v, string path) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : throw Wrong(path, "a 32-bit integer");

    private static bool Bool(JsonElement v, string path) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Wrong(path, "true or false"),
    };

    private static int[] Ints(JsonElement v, string path)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Wrong(path, "an array");
        var result = new int[v.GetArrayLength()];
        var i = 0;
        // The index goes into the path, so a string in third place in Res is reported as "Res[2]
        // is not a 32-bit integer."
        foreach (var e in v.EnumerateArray()) { result[i] = Int(e, $"{path}[{i}]"); i++; }
        return result;
    }

    private static bool[] Bools(JsonElement v, string path)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Wrong(path, "an array");
        var result = new bool[v.GetArrayLength()];
        var i = 0;
        foreach (var e in v.EnumerateArray()) { result[i] = Bool(e, $"{path}[{i}]"); i++; }
        return result;
    }

    /// <summary>
    /// Returned rather than thrown, so callers can write throw Wrong(...) inside switch and
    /// conditional expressions.
    /// </summary>
    private static SaveFormatException Wrong(string path, string expected) => new($"{path} is not {expected}.");
}
