/*
 * Checks the scenario steps that write the save and compare its fields, using short scripts run
 * against a headless game. Play starts the game in the test's data folder, registers the game's
 * steps and runs the script, and the tests read the result's Passed flag and Message. A test that
 * needs a certain save writes it to SavePath before calling Play, because the game is started
 * inside it.
 */
using System.Text;
using System.Text.Json;
using Tarvolen.Core;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Game.Tests.Core;

public class SaveScenarioStepsTests : GameTest
{
    /// <summary>
    /// The steps must be registered before Run, or the runner would not know the game's own ones.
    /// The file name is just a label for the parser; the script comes from the string.
    /// </summary>
    private ScenarioResult Play(string steps)
    {
        var host = GameSetup.StartHeadless(DataDir, []);
        var runner = new ScenarioRunner(host);
        GameSetup.RegisterScenarioSteps(runner);
        return runner.Run(ScenarioParser.Parse("test.txt", steps));
    }

    [Fact]
    public void A_new_game_saved_by_the_scenario_step_writes_the_record_in_field_order()
    {
        // Naming an array without an index compares its number of elements, so Derevni is expected
        // to be 114.
        var result = Play("frames 5\nsave\nexpect save Res[0] == 20\nexpect save buildInfos[0].BuildZamok[0] == true\nexpect save Derevni == 114\nexpect save VersionGame == 0\n");

        Assert.True(result.Passed, result.Message);
        var json = Encoding.UTF8.GetString(Convert.FromHexString(File.ReadAllText(SavePath)));
        using var doc = JsonDocument.Parse(json);
        var names = new List<string>();
        foreach (var m in doc.RootElement.EnumerateObject()) names.Add(m.Name);
        Assert.Equal(23, names.Count);
        Assert.Equal(["Day", "Night", "Chas", "ProcKyba", "assetWarriorIn"], names.GetRange(0, 5));
    }

    /// <summary>
    /// Covers a wrong value, an unknown field, an index past the end and an operator that the type
    /// does not allow. No save step is run, so the values found are those of a new game.
    /// </summary>
    [Theory]
    [InlineData("expect save Res[3] > 20", "save Res[3] is 20, expected > 20")]
    [InlineData("expect save Derevni[5] == true", "save Derevni[5] is false, expected == true")]
    [InlineData("expect save Gold == 1", "no field 'Gold'")]
    [InlineData("expect save Res[4] == 1", "index 4 is outside Res (4 elements)")]
    [InlineData("expect save Night < true", "only == and != compare it")]
    public void A_failed_save_expectation_says_what_it_found(string line, string found)
    {
        var result = Play(line + "\n");

        Assert.False(result.Passed);
        Assert.Contains(found, result.Message);
    }

    /// <summary>
    /// A slot is compared by kind and id or with the word empty. A name that is no unit or hero
    /// fails the step even with !=, so a typing error cannot pass as a difference.
    /// </summary>
    [Theory]
    [InlineData("expect save assetWarriorIn[0] == unit:3", true, "")]
    [InlineData("expect save assetWarriorIn[4] == hero:2", true, "")]
    [InlineData("expect save assetWarriorIn[1] == empty", true, "")]
    [InlineData("expect save assetWarriorIn[0] != null", false, "'null' names no unit type or hero")]
    [InlineData("expect save assetWarriorIn[1] != empty", false, "save assetWarriorIn[1] is empty, expected != empty")]
    [InlineData("expect save assetWarriorIn[0] == unit:4", false, "save assetWarriorIn[0] is unit:3, expected == unit:4")]
    [InlineData("expect save assetWarriorIn[4] == empty", false, "is hero:2")]
    [InlineData("expect save assetWarriorIn[0] == unit:99", false, "'unit:99' names no unit type or hero")]
    [InlineData("expect save assetWarriorIn[0] == item:4", false, "'item:4' names no unit type or hero")]
    [InlineData("expect save assetWarriorIn[0] > unit:1", false, "only == and != compare it")]
    public void A_panel_slot_compares_by_the_record_it_names(string line, bool passes, string found)
    {
        // Slots 0 and 4 are filled and slot 1 is expected to be empty, which gives the rows both
        // states to test.
        var saved = Content.NewGame();
        saved.assetWarriorIn[0] = Content.Unit(3);
        saved.assetWarriorIn[4] = Content.Hero(2);
        File.WriteAllText(SavePath, SaveFile.Encode(saved));

        var result = Play(line + "\n");

        // The message is passed along, so a row that fails unexpectedly reports what the step
        // found.
        Assert.True(passes == result.Passed, result.Message);
        Assert.Contains(found, result.Message ?? "");
    }
}
