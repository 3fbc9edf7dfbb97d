/*
 * Checks the save codec in both directions: Encode turns a record into hex over compact JSON, and
 * Decode lays such text over a base record. The constructor begins a run with the shared content
 * first, because panel slots are stored as numbers and resolved against the current run's records.
 * FullRecord supplies the well-filled sample that several tests here, and the damaged-save tests,
 * start from.
 */
using System.Text;
using System.Text.Json;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform;

namespace Tarvolen.Game.Tests.Core;

public class SaveFileTests : GameTest
{
    /// <summary>
    /// The list is compared in sequence with the written JSON, so adding, removing or moving a
    /// member of the record means changing it here too.
    /// </summary>
    private static readonly string[] MemberOrder =
    [
        "Day", "Night", "Chas", "ProcKyba", "assetWarriorIn", "Items", "Res", "lastReceiveBonusTime", "daiInRow",
        "Everyday", "buildInfos", "Derevni", "ForestAndMine", "Warrior", "General", "generalInventories", "GeneralLvl",
        "Missions", "ZadaniyaWar", "ZadaniyaBuild", "tehnInfos", "OtzivCase", "VersionGame",
    ];

    // Slots read back as the records of the run's content.
    public SaveFileTests() => ProgramRun.Begin(new World(new WorldOptions()), Content);

    private static string DecodeHex(string hex) => Encoding.UTF8.GetString(Convert.FromHexString(hex));

    [Fact]
    public void A_new_record_is_written_as_upper_case_hex_of_compact_json_in_field_order()
    {
        var hex = SaveFile.Encode(new ObjToSave());

        Assert.StartsWith("7B22446179223A302C224E69676874223A66616C7365", hex);
        Assert.DoesNotContain(hex, c => char.IsLower(c));
        var json = DecodeHex(hex);
        Assert.DoesNotContain(json, char.IsWhiteSpace);
        using var doc = JsonDocument.Parse(json);
        var names = new List<string>();
        foreach (var m in doc.RootElement.EnumerateObject()) names.Add(m.Name);
        Assert.Equal(MemberOrder, names);
        // An empty slot is written as an object with number 0 and not as null, so the array keeps
        // its five entries.
        Assert.Equal("""[{"instanceID":0},{"instanceID":0},{"instanceID":0},{"instanceID":0},{"instanceID":0}]""",
            doc.RootElement.GetProperty("assetWarriorIn").GetRawText());
        Assert.Equal(30, doc.RootElement.GetProperty("buildInfos").GetArrayLength());
        Assert.Equal("""{"BuildZamok":[false,false,false,false,false,false,false,false,false,false]}""",
            doc.RootElement.GetProperty("buildInfos")[0].GetRawText());
        // Index 49 is the last of the fifty inventories, so this also proves that the array is
        // written to its end.
        Assert.Equal("""{"ItemsGeneral":[]}""", doc.RootElement.GetProperty("generalInventories")[49].GetRawText());
        Assert.EndsWith("\"OtzivCase\":false,\"VersionGame\":\"0\"}", json);
    }

    [Fact]
    public void A_full_record_reads_back_equal_with_list_orders_and_empty_slots()
    {
        var r = FullRecord();

        var back = SaveFile.Decode(SaveFile.Encode(r), new ObjToSave());

        // The text comparison covers the record as a whole; the checks below pin single points
        // that a writer dropping something on both sides could hide.
        Assert.Equal(SaveTextWriter.Write(r), SaveTextWriter.Write(back));
        // Order and the repeated 4 must survive: the inventory is a list and not a set.
        Assert.Equal([109, 4, 1, 4, 57], back.Items);
        // The 0 between two ids stays in its place and is not dropped as an empty entry.
        Assert.Equal([57, 0, 4], back.generalInventories[2].ItemsGeneral);
        Assert.Equal([9], back.generalInventories[49].ItemsGeneral);
        // Same, not Equal: the slot must point at the run's own record object, not at a copy of
        // it.
        Assert.Same(Content.Unit(7), back.assetWarriorIn[0]);
        Assert.Null(back.assetWarriorIn[1]);
        Assert.Null(back.assetWarriorIn[3]);
        Assert.Same(Content.Hero(3), back.assetWarriorIn[4]);
        Assert.Equal(-5, back.lastReceiveBonusTime);
        Assert.True(back.tehnInfos[14].RazdelTehn[9]);
        Assert.Equal("1.2 \"beta\" é<&+", back.VersionGame);
    }

    [Fact]
    public void Strings_are_written_as_plain_utf8_with_only_json_escapes()
    {
        var hex = SaveFile.Encode(FullRecord());

        // The accented letter and the characters <, & and + appear as themselves; the quotes
        // inside the value are what gets a backslash.
        Assert.EndsWith(Convert.ToHexString(Encoding.UTF8.GetBytes("\"VersionGame\":\"1.2 \\\"beta\\\" é<&+\"}")), hex);
    }

    [Fact]
    public void Lower_case_hex_written_by_hand_loads_the_same_record()
    {
        var hex = SaveFile.Encode(FullRecord());

        var back = SaveFile.Decode(hex.ToLowerInvariant(), new ObjToSave());

        // Encoding again gives upper case, so equal text means that the case of the input changed
        // nothing in the record.
        Assert.Equal(hex, SaveFile.Encode(back));
    }

    [Fact]
    public void Missing_members_keep_the_base_values_and_unknown_members_are_skipped()
    {
        var baseRecord = new ObjToSave { Day = 4, VersionGame = "base" };
        // A value in the base that the text overrides, used below to see whether Decode writes
        // into the base's own array.
        baseRecord.Res[3] = 20;
        var json = """{"Chas":3,"Gems":[1,2],"Res":[1,2,3,4],"Extra":{"a":null}}""";

        var r = SaveFile.Decode(Convert.ToHexString(Encoding.UTF8.GetBytes(json)), baseRecord);

        Assert.Equal(4, r.Day);
        Assert.Equal(3, r.Chas);
        // An array in the text replaces the base array as a whole, so the 20 at index 3 becomes 4.
        Assert.Equal([1, 2, 3, 4], r.Res);
        Assert.Equal("base", r.VersionGame);
        // The base still holds 20, so the decoded record must have its own Res array; callers can
        // reuse one base for many loads.
        Assert.Equal(20, baseRecord.Res[3]);
    }

    [Fact]
    public void Nested_entries_left_empty_or_null_in_the_text_still_exist_with_their_flag_arrays()
    {
        // Three ways an entry can lack its flags: null, an object without the member, and an array
        // shorter than ten.
        var json = """{"buildInfos":[null,{},{"BuildZamok":[true]}],"tehnInfos":[{"Other":1}],"generalInventories":[null]}""";

        var r = SaveFile.Decode(Convert.ToHexString(Encoding.UTF8.GetBytes(json)), new ObjToSave());

        Assert.Equal(3, r.buildInfos.Length);
        Assert.Equal(new bool[10], r.buildInfos[0].BuildZamok);
        Assert.Equal(new bool[10], r.buildInfos[1].BuildZamok);
        // Decode keeps a short array at its given length and does not pad it to ten; new bool[10]
        // stands in when the text gives no array.
        Assert.Equal([true], r.buildInfos[2].BuildZamok);
        Assert.Equal(new bool[10], Assert.Single(r.tehnInfos).RazdelTehn);
        Assert.Empty(Assert.Single(r.generalInventories).ItemsGeneral);
    }

    [Fact]
    public void A_panel_slot_names_its_record_by_kind_and_id_so_another_load_reads_it_and_an_unknown_number_reads_empty()
    {
        var hex = SaveFile.Encode(FullRecord());
        var json = DecodeHex(hex);
        Assert.Contains($"{{\"instanceID\":{RecordIdentity.NumberOf("unit:7")}}}", json);
        // A second load creates different record objects for the same ids, and beginning a run
        // with it makes slots resolve to those.
        var other = ContentLibrary.Load(ContentLibrary.FindFolder());
        ProgramRun.Begin(new World(new WorldOptions()), other);

        var back = SaveFile.Decode(hex, new ObjToSave());
        // Four slots that must read as empty: a number no record has, the number of a real record
        // of the wrong kind, zero, and an object without the member. The doubled braces mark the
        // inserted number, since single ones are part of the JSON.
        var strayText = $$"""{"assetWarriorIn":[{"instanceID":12345},{"instanceID":{{RecordIdentity.NumberOf("item:4")}}},{"instanceID":0},{}]}""";
        var stray = SaveFile.Decode(Convert.ToHexString(Encoding.UTF8.GetBytes(strayText)), new ObjToSave());

        Assert.Same(other.Unit(7), back.assetWarriorIn[0]);
        Assert.Same(other.Unit(3), back.assetWarriorIn[2]);
        Assert.Same(other.Hero(3), back.assetWarriorIn[4]);
        Assert.Null(back.assetWarriorIn[1]);
        Assert.All(stray.assetWarriorIn, Assert.Null);
    }

    /// <summary>
    /// The cases fail at successive layers: the hex digits, the UTF-8 bytes, the JSON syntax, the
    /// root being an object, and the types of members and array elements. The second argument is a
    /// part of the message, so the wording around it is free to change.
    /// </summary>
    [Theory]
    [InlineData("7B7", "odd length")]
    [InlineData("7B7Z", "not a hex digit")]
    [InlineData("7B7D  ", "not a hex digit")]
    [InlineData("5B5D", "not a JSON object")]
    [InlineData("7B22446179", "not JSON")]
    [InlineData("7B22446179223A2261227D", "Day is not a 32-bit integer")]
    [InlineData("7B224E69676874223A317D", "Night is not true or false")]
    [InlineData("7B22526573223A5B312C747275655D7D", "Res[1] is not a 32-bit integer")]
    [InlineData("FFFE", "not UTF-8")]
    public void Text_that_is_not_a_save_record_is_refused(string fileText, string problem)
    {
        var e = Assert.Throws<SaveFormatException>(() => SaveFile.Decode(fileText, new ObjToSave()));
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// Builds a new record on each call, so a caller may go on changing it. Content must be loaded,
    /// as the slots take their records from it.
    /// </summary>
    internal static ObjToSave FullRecord()
    {
        var r = new ObjToSave
        {
            Day = 12,
            Night = true,
            Chas = 4,
            ProcKyba = 75,
            lastReceiveBonusTime = -5,
            daiInRow = 1,
            OtzivCase = true,
            VersionGame = "1.2 \"beta\" é<&+",
        };
        // Slots 1 and 3 stay null, so empty slots lie between filled ones.
        r.assetWarriorIn[0] = Content.Unit(7);
        r.assetWarriorIn[2] = Content.Unit(3);
        r.assetWarriorIn[4] = Content.Hero(3);
        r.Items.AddRange([109, 4, 1, 4, 57]);
        r.Res[0] = 1500; r.Res[1] = 20; r.Res[2] = 0; r.Res[3] = 999;
        r.Everyday[59] = true;
        r.buildInfos[0].BuildZamok[0] = true;
        // The last flag of the last building. Several indexes below are also the ends of their
        // arrays, such as 113 of 114 places and 49 of 50 heroes, so an array cut short by one
        // would show.
        r.buildInfos[29].BuildZamok[9] = true;
        r.Derevni[0] = r.Derevni[113] = true;
        r.ForestAndMine[10] = true;
        r.Warrior[23] = true;
        r.General[49] = true;
        r.generalInventories[2].ItemsGeneral.AddRange([57, 0, 4]);
        r.generalInventories[49].ItemsGeneral.Add(9);
        r.GeneralLvl[3] = 5;
        r.Missions[29] = true;
        r.ZadaniyaWar[5] = true;
        r.ZadaniyaBuild[0] = true;
        r.tehnInfos[14].RazdelTehn[9] = true;
        return r;
    }
}
