/*
 * Feeds the loader saves that parse but hold wrong lengths, impossible values or too much text,
 * and checks what is repaired, what is logged and which copy is kept. SaveWith spoils one member
 * of a valid record, and the result goes to SavePath. Tests then either call
 * SaveFile.LoadOrKeepAside directly or run the whole game through GameLaunch on the same folder.
 * Kept finds the copies: "repaired" when the loader had to discard or change data, "unreadable"
 * when it gave the file up.
 */
using System.Text;
using System.Text.Json.Nodes;
using Tarvolen.Core;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Game.Tests.Core;

public class SaveValidationTests : GameTest
{
    private static string Hex(string json) => Convert.ToHexString(Encoding.UTF8.GetBytes(json));

    /// <summary>A real save of the new game with <paramref name="member"/> replaced.</summary>
    private static string SaveWith(string member, string json)
    {
        // Starting from the writer's own output keeps the other members valid, so a failure points
        // at the replaced one.
        var record = JsonNode.Parse(SaveTextWriter.Write(Content.NewGame()))!.AsObject();
        record[member] = JsonNode.Parse(json);
        return Hex(record.ToJsonString());
    }

    private string[] Kept(string kind) => Directory.GetFiles(DataDir, $"{SaveFile.FileName}.{kind}-*");

    [Theory]
    [InlineData("Res", "[5,6]")]
    [InlineData("tehnInfos", "[]")]
    [InlineData("buildInfos", """[{"BuildZamok":[]}]""")]
    [InlineData("ForestAndMine", "[]")]
    [InlineData("assetWarriorIn", "[]")]
    public void A_save_with_an_array_of_the_wrong_length_plays_in_the_realm_and_in_battle(string member, string json)
    {
        File.WriteAllText(SavePath, SaveWith(member, json));

        // Both launches share the data folder, so the battle run loads whatever save the realm run
        // left there. The exit code shows that no wrong-length array broke either scene.
        var realm = GameLaunch.Run(DataDir, "--frames", "120");
        var battle = GameLaunch.Run(DataDir, "--frames", "120", "--battle", "0");

        Assert.True(realm.Code == ExitCodes.Ok, realm.Output);
        Assert.True(battle.Code == ExitCodes.Ok, battle.Output);
        Assert.Empty(Kept("unreadable"));
    }

    /// <summary>
    /// 113 entries are one short, so nothing is lost by filling up and no copy is made. 116 are two
    /// too many; every third entry is set, so index 114 is true yet lies past the last place, and
    /// only the kept copy still has it.
    /// </summary>
    [Theory]
    [InlineData(113, false)]
    [InlineData(116, true)]
    public void Derevni_of_another_length_keeps_every_conquest_it_holds(int length, bool copyKept)
    {
        var villages = new bool[length];
        for (var i = 0; i < length; i += 3) villages[i] = true;
        File.WriteAllText(SavePath, SaveWith("Derevni", "[" + string.Join(",", villages.Select(v => v ? "true" : "false")) + "]"));
        var log = new GameLog();

        var r = SaveFile.LoadOrKeepAside(SavePath, Content.NewGame(), log);

        Assert.Equal(ObjToSave.Places, r.Derevni.Length);
        // The i < length test comes first so that the short case expects false for the missing
        // place instead of reading past the array.
        for (var i = 0; i < ObjToSave.Places; i++) Assert.Equal(i < length && villages[i], r.Derevni[i]);
        Assert.Equal(copyKept ? 1 : 0, Kept("repaired").Length);
        Assert.Contains(log.Lines, l => l.Contains($"Derevni had {length} entries"));
    }

    [Fact]
    public void Values_the_game_cannot_use_are_brought_within_bounds_once_and_the_file_as_it_was_is_kept()
    {
        var longVersion = new string('v', 100_000);
        // Entries 1 to 3 are below the range, above it and inside it. They come back as 0, 5 and
        // 4, so levels are held between 0 and 5.
        var levels = "[" + string.Join(",", Enumerable.Repeat(0, 50).Select((_, i) => i switch { 1 => -3, 2 => 99, 3 => 4, _ => 0 })) + "]";
        var json = JsonNode.Parse(SaveTextWriter.Write(Content.NewGame()))!.AsObject();
        json["Res"] = JsonNode.Parse("[-5,2147483647,3,4]");
        json["GeneralLvl"] = JsonNode.Parse(levels);
        // 424242, 0 and -7 are dropped as unknown, which gives the logged count of 3 and leaves
        // [1, 4].
        json["Items"] = JsonNode.Parse("[1,424242,4,0,-7]");
        // In a general's inventory the position matters, so the unknown id becomes 0 and the 1
        // stays in the middle slot. Nothing is removed as it is from Items.
        json["generalInventories"]![0] = JsonNode.Parse("""{"ItemsGeneral":[424242,1,0]}""");
        json["Day"] = -2;
        json["VersionGame"] = longVersion;
        var original = Hex(json.ToJsonString());
        File.WriteAllText(SavePath, original);
        var scenario = Path.Combine(DataDir, "save-now.txt");
        // The explicit save step writes the repaired record back, which the decoding below and the
        // second launch depend on.
        File.WriteAllText(scenario, "frames 2\nsave\n");

        var first = GameLaunch.Run(DataDir, "--scenario", scenario);

        Assert.True(first.Code == ExitCodes.Ok, first.Output);
        Assert.Equal(original, File.ReadAllText(Assert.Single(Kept("repaired"))));
        var log = GameLaunch.Log(DataDir);
        Assert.Contains("Save file repaired on load", log);
        Assert.Contains("Res[0] -5 set to 0", log);
        Assert.Contains("Items: 3 unknown item ids dropped", log);
        var saved = SaveFile.Decode(File.ReadAllText(SavePath), new ObjToSave());
        Assert.Equal([0, SaveBounds.MaxResource, 3, 4], saved.Res);
        Assert.Equal([0, 0, 5, 4], saved.GeneralLvl[..4]);
        Assert.Equal([1, 4], saved.Items);
        Assert.Equal([0, 1, 0], saved.generalInventories[0].ItemsGeneral);
        Assert.Equal(0, saved.Day);
        Assert.Equal(longVersion[..SaveBounds.MaxVersionLength], saved.VersionGame);

        // The second launch loads values already within bounds. Still finding a single copy, and
        // the same record after saving again, shows that a repair does not repeat itself.
        var second = GameLaunch.Run(DataDir, "--scenario", scenario);

        Assert.True(second.Code == ExitCodes.Ok, second.Output);
        Assert.Single(Kept("repaired"));
        Assert.Equal(SaveTextWriter.Write(saved), SaveTextWriter.Write(SaveFile.Decode(File.ReadAllText(SavePath), new ObjToSave())));
    }

    [Fact]
    public void A_save_file_past_the_size_limit_is_kept_aside_as_unreadable()
    {
        // Hex doubles the text: MaxFileBytes / 2 letters already fill MaxFileBytes characters, and
        // the rest of the record pushes the file over the limit.
        var huge = SaveWith("VersionGame", "\"" + new string('x', (int)(SaveBounds.MaxFileBytes / 2)) + "\"");
        File.WriteAllText(SavePath, huge);
        var log = new GameLog();

        var r = SaveFile.LoadOrKeepAside(SavePath, Content.NewGame(), log);

        Assert.Equal(SaveTextWriter.Write(Content.NewGame()), SaveTextWriter.Write(r));
        Assert.False(File.Exists(SavePath));
        Assert.Equal(huge.Length, new FileInfo(Assert.Single(Kept("unreadable"))).Length);
        Assert.Contains(log.Lines, l => l.Contains("more than the"));
    }

    /// <summary>
    /// Filling Missions from 1 entry to 30 loses nothing the player had, so the file stays in place
    /// and no repaired copy appears.
    /// </summary>
    [Fact]
    public void A_save_that_only_lacks_entries_is_filled_without_a_copy()
    {
        File.WriteAllText(SavePath, SaveWith("Missions", "[true]"));
        var log = new GameLog();

        var r = SaveFile.LoadOrKeepAside(SavePath, Content.NewGame(), log);

        Assert.Equal([true, .. new bool[29]], r.Missions);
        Assert.Empty(Kept("repaired"));
        Assert.True(File.Exists(SavePath));
    }
}
