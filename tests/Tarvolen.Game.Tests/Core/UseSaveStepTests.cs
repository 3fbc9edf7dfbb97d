/*
 * Runs scenario scripts against the complete game without a display to check the "use save" step,
 * which turns a plain JSON record into the current save. Prepare puts the record into the data
 * folder, and Play builds the world, starts the realm, registers the game's steps and runs the
 * script. Results are read from the scenario's message and from the save file.
 */
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Game.Tests.Core;

public class UseSaveStepTests : GameTest
{
    private ScenarioResult Play(string steps)
    {
        // The order counts: the world is configured before the host starts, and the game's own
        // steps are registered before the script runs. test.txt is only a name for the script,
        // whose text is passed in directly.
        var world = new World(new WorldOptions { Scenes = GameSetup.CreateCatalog(), DataDirectory = DataDir });
        GameSetup.Configure(world);
        var host = new GameHost(world, new HeadlessBackend());
        host.Start(RealmScene.Index);
        var runner = new ScenarioRunner(host);
        GameSetup.RegisterScenarioSteps(runner);
        return runner.Run(ScenarioParser.Parse(Path.Combine(DataDir, "test.txt"), steps));
    }

    private void Prepare(string name, string json) => File.WriteAllText(Path.Combine(DataDir, name), json);

    [Fact]
    public void A_plain_json_record_becomes_the_save_its_missing_members_from_the_new_game_and_the_realm_reloads_on_it()
    {
        var won = string.Join(", ", Enumerable.Range(0, ObjToSave.Places).Select(p => p < 3 ? "true" : "false"));
        Prepare("rich.json", $$"""{ "Res": [77, 5, 0, 9], "Derevni": [{{won}}] }""");

        // The record has no buildInfos or Warrior, so those expectations can only be met by the
        // new game's values. The last step waits for the top bar to show 77, which proves the
        // realm was rebuilt on the new record.
        var result = Play("""
            frames 2
            use save rich.json
            expect scene 0
            expect save Res[0] == 77
            expect save Res[3] == 9
            expect save Derevni[2] == true
            expect save buildInfos[0].BuildZamok[0] == true
            expect save Warrior[0] == true
            until Canvas/TopBar/Wood/Value text "77 + 0" within 1
            """);

        Assert.True(result.Passed, result.Message);
        var written = SaveFile.Decode(File.ReadAllText(SavePath), new ObjToSave());
        Assert.Equal([77, 5, 0, 9], written.Res);
        Assert.True(written.buildInfos[0].BuildZamok[0]);
    }

    [Theory]
    [InlineData("{ \"Res\": [1, ", "is not JSON")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("{ \"Res\": [1, true] }", "Res[1] is not a 32-bit integer")]
    public void A_bad_record_fails_the_scenario_on_its_line_with_the_reader_s_message_and_keeps_the_save(string json, string message)
    {
        Prepare("bad.json", json);

        var result = Play("frames 2\nsave\nuse save bad.json\nexpect scene 0\n");

        Assert.False(result.Passed);
        Assert.Contains("line 3: use save bad.json: bad.json: ", result.Message);
        Assert.Contains(message, result.Message);
        Assert.Equal(20, SaveFile.Decode(File.ReadAllText(SavePath), new ObjToSave()).Res[0]);
    }

    [Fact]
    public void A_missing_file_fails_the_step()
    {
        var result = Play("use save nowhere.json\n");

        Assert.False(result.Passed);
        Assert.Contains("line 1: use save nowhere.json: cannot read nowhere.json", result.Message);
    }
}
