/*
 * Builds the save text from a record by writing its fields one by one with Utf8JsonWriter into a
 * memory buffer. WriteUtf8 does the work, and Write decodes its bytes for callers that need a
 * string. The member names are the ones SaveTextReader switches on, so a name changed only here
 * would be skipped on reading and the base value kept without an error.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tarvolen.Core;

/// <summary>The save text: one JSON object, no whitespace, members in the record's field order.</summary>
public static class SaveTextWriter
{
    // The text is UTF-8 and never goes near a web page: letters beyond ASCII and < > & + ' are
    // written as they are, and only what JSON itself requires is escaped.
    private static readonly JavaScriptEncoder PlainText = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    public static string Write(ObjToSave r) => Encoding.UTF8.GetString(WriteUtf8(r));

    public static byte[] WriteUtf8(ObjToSave r)
    {
        using var buffer = new MemoryStream();
        // This inner using must end before buffer.ToArray(): disposing the writer flushes what it
        // still holds, and without that the bytes would be cut short.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false, Encoder = PlainText }))
        {
            w.WriteStartObject();
            w.WriteNumber("Day", r.Day);
            w.WriteBoolean("Night", r.Night);
            w.WriteNumber("Chas", r.Chas);
            w.WriteNumber("ProcKyba", r.ProcKyba);
            w.WriteStartArray("assetWarriorIn");
            // An empty slot is written as an object too, with the id RecordIdentity.Of gives for
            // null, so the array keeps its length and slot 3 is still slot 3 when read back.
            foreach (var slot in r.assetWarriorIn)
            {
                w.WriteStartObject();
                w.WriteNumber("instanceID", RecordIdentity.Of(slot));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            Ints(w, "Items", r.Items);
            Ints(w, "Res", r.Res);
            w.WriteNumber("lastReceiveBonusTime", r.lastReceiveBonusTime);
            w.WriteNumber("daiInRow", r.daiInRow);
            Bools(w, "Everyday", r.Everyday);
            w.WriteStartArray("buildInfos");
            // Each entry becomes an object around its one flag array, such as
            // {"BuildZamok":[true,false]}, the shape SaveTextReader.Nested expects. The
            // inventories and tehnInfos below follow the same pattern.
            foreach (var b in r.buildInfos)
            {
                w.WriteStartObject();
                Bools(w, "BuildZamok", b.BuildZamok);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            Bools(w, "Derevni", r.Derevni);
            Bools(w, "ForestAndMine", r.ForestAndMine);
            Bools(w, "Warrior", r.Warrior);
            Bools(w, "General", r.General);
            w.WriteStartArray("generalInventories");
            foreach (var g in r.generalInventories)
            {
                w.WriteStartObject();
                Ints(w, "ItemsGeneral", g.ItemsGeneral);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            Ints(w, "GeneralLvl", r.GeneralLvl);
            Bools(w, "Missions", r.Missions);
            Bools(w, "ZadaniyaWar", r.ZadaniyaWar);
            Bools(w, "ZadaniyaBuild", r.ZadaniyaBuild);
            w.WriteStartArray("tehnInfos");
            foreach (var t in r.tehnInfos)
            {
                w.WriteStartObject();
                Bools(w, "RazdelTehn", t.RazdelTehn);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteBoolean("OtzivCase", r.OtzivCase);
            w.WriteString("VersionGame", r.VersionGame);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// IReadOnlyList&lt;int&gt; lets one loop take int[] fields such as Res and List&lt;int&gt;
    /// fields such as Items. An empty list gives [].
    /// </summary>
    private static void Ints(Utf8JsonWriter w, string name, IReadOnlyList<int> values)
    {
        w.WriteStartArray(name);
        for (var i = 0; i < values.Count; i++) w.WriteNumberValue(values[i]);
        w.WriteEndArray();
    }

    private static void Bools(Utf8JsonWriter w, string name, bool[] values)
    {
        w.WriteStartArray(name);
        for (var i = 0; i < values.Length; i++) w.WriteBooleanValue(values[i]);
        w.WriteEndArray();
    }
}
