/*
 * Checks that faulty content is refused at load with the file and place named, and that a loaded
 * game no longer needs its content on disk. The tests work on a folder from CopyContent, so the
 * edits and the deletion do not touch the shipped files. The fault tests change one spot and call
 * ContentLibrary.Load directly, while the last one starts the whole game and plays a scripted
 * round.
 */
using System.Text;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Ui;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Tests.Core;

public class ContentGateTests : GameTest
{
    /// <summary>
    /// A row gives the file, the text to swap, and the path and problem expected. The path is
    /// compared as a prefix, so $.layouts[0] also accepts a fault reported deeper inside that
    /// layout. Text that is not JSON at all is expected under the root, $.
    /// </summary>
    [Theory]
    [InlineData("layouts.json", "\"ground\": \"#7FA65A\"", "\"ground\": \"green\"", "$.layouts[0]", "'green' is not a colour")]
    [InlineData("layouts.json", "\"key\": \"layout.forest\"", "\"key\": \"layout.meadow\"", "$.layouts[1]", "layout 'layout.meadow' is defined twice")]
    [InlineData("layouts.json", "{ \"kind\": \"rock\"", "{ \"kind\": \"lake\"", "$.layouts[0].obstacles[0]", "none of rock, tree, wall")]
    [InlineData("layouts.json", "\"bonus.food3\"", "\"bonus.food99\"", "$.passiveBonuses[0]", "no bonus with this key")]
    [InlineData("shooters.json", "\"team\": \"Team00\"", "\"team\": \"Team0\"", "$.shooters[0].team", "\"Team00\" or \"Team11\"")]
    [InlineData("shooters.json", "\"unit\": 2 }", "\"unit\": 0 }", "$.shooters[0]", "does not shoot")]
    [InlineData("shooters.json", "\"enemy\": 101", "\"enemy\": 9999", "$.shooters[2]", "names no known \"unit\" or \"enemy\" record")]
    [InlineData("shooters.json", "\"name\": \"TowerMage\"", "\"name\": \"TowerArcher\"", "$.shooters[1].name", "listed twice")]
    [InlineData("lang/en.json", "\"battle.day\": \"Day\"", "\"battle.day\": 3", "$.battle.day", "a phrase is a string")]
    [InlineData("abilities.json", "\"heroes\"", "\"heroes\" [", "$", "not valid JSON")]
    public void A_bad_file_stops_the_load_naming_the_file_and_path(string file, string find, string replace, string path, string problem)
    {
        var folder = CopyContent();
        Replace(Path.Combine(folder, file), find, replace);

        var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(folder));

        Assert.Equal("content/" + file, e.File);
        Assert.StartsWith(path, e.JsonPath, StringComparison.Ordinal);
        Assert.Contains(problem, e.Problem);
    }

    [Theory]
    [InlineData("a byte-order mark", null)]
    [InlineData("a byte that is not UTF-8", "not UTF-8 text")]
    [InlineData("a lone surrogate escape", "$.battle.day")]
    public void A_phrase_table_may_start_with_a_byte_order_mark_but_not_hold_broken_text(string fault, string? problem)
    {
        var folder = CopyContent();
        var path = Path.Combine(folder, "lang", "en.json");
        var phrase = fault == "a lone surrogate escape" ? "Day \\uD800" : "Day \u0001";
        var bytes = Encoding.UTF8.GetBytes(File.ReadAllText(path).Replace("\"battle.day\": \"Day\"", $"\"battle.day\": \"{phrase}\"", StringComparison.Ordinal));
        // A string cannot carry a broken byte, so the marker is overwritten after encoding; 0xFF
        // occurs nowhere in valid UTF-8. Had the phrase not been found above, IndexOf would give
        // -1 and this line would throw.
        if (fault == "a byte that is not UTF-8") bytes[Array.IndexOf(bytes, (byte)1)] = 0xFF;
        // The byte-order mark row drops the edited bytes and writes the file's own text behind the
        // mark, so the phrase must still read "Day".
        File.WriteAllBytes(path, fault == "a byte-order mark" ? [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(File.ReadAllText(path))] : bytes);

        if (problem == null)
        {
            Assert.Equal("Day", ContentLibrary.Load(folder).PhraseTables["en"]["battle.day"]);
            return;
        }
        var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(folder));
        Assert.Equal("content/lang/en.json", e.File);
        // Path and problem are joined because one row expects words from the problem and the other
        // expects the path.
        Assert.Contains(problem, e.JsonPath + " " + e.Problem);
    }

    [Fact]
    public void Once_loaded_the_game_plays_the_realm_a_battle_and_the_realm_again_without_its_content_folder()
    {
        var folder = CopyContent();
        var host = GameSetup.StartHeadless(DataDir, [], folder);
        // The host has finished starting by now, so a later read from the folder would fail during
        // the scenario. The script goes from realm to battle and back so that both scenes are
        // built after the deletion.
        Directory.Delete(folder, recursive: true);
        var runner = new ScenarioRunner(host);
        GameSetup.RegisterScenarioSteps(runner);

        var result = runner.Run(ScenarioParser.Parse("no-content.txt", """
            frames 5
            click MapCanvas/Army/Slot0
            frames 3
            click MapCanvas/ArmyScreen/Cards/List/Units/Unit0
            click MapCanvas/ArmyScreen/Cards/List/Heroes/Hero1
            click MapCanvas/ArmyScreen/Close
            click MapCanvas/WorldMap/MapController/MapFrame/Region/Region0/Places/Place0
            frames 2
            click MapCanvas/WorldMap/MapController/PlacePanel/Battle
            scene 1
            wait 3
            expect tag Team1 count >= 1
            click AttScript/BattleUI/Capit
            click SceneControls/ConfirmDialog/Box/Yes
            scene 0
            frames 5
            expect MapCanvas/WorldMap/MapController/MapFrame/Region/Region0/Places/Place0 interactable
            """));

        Assert.True(result.Passed, result.Message);
        Assert.False(Directory.Exists(folder));
        // A result that differs from the key shows that a phrase was found for it with the folder
        // gone.
        Assert.NotEqual(PlaceCaption.HintKey, host.World.Localization.Get(PlaceCaption.HintKey));
    }
}
