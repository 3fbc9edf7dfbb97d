/*
 * Covers the cloud save from the settings screen, the exit menu and a command-line scenario, using
 * a plain folder as the cloud. Run starts a game with or without that folder, CloudHolds plants a
 * slot as if from elsewhere, and LoadFromCloud goes through the confirmation a player sees. The
 * tests then compare the slot, the local save, the live record and the screen. DataDir and
 * OtherData stand for two machines that share one cloud folder.
 */
using System.Text;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Realm;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Services;
using Tarvolen.Platform.Ui;
using Tarvolen.Services;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Tests.Services;

public class CloudSaveTests : GameTest
{
    private const string Section = "SettingsCanvas/Settings/SettingsPanel/Sections/List/Cloud/CloudSettings";

    private string Cloud => Path.Combine(DataDir, "cloud");
    private string SlotPath => Path.Combine(Cloud, "Save.slot");
    private string OtherData => Path.Combine(DataDir, "other-machine");

    /// <summary>
    /// Every call starts a new game. Without cloudDir no folder is passed on the command line, so
    /// the cloud choice comes from the settings, and a null data means DataDir.
    /// </summary>
    private GameRun Run(string? data = null, bool cloudDir = true) =>
        cloudDir ? GameRun.Start(data ?? DataDir, "--cloud-dir", Cloud) : GameRun.Start(data ?? DataDir);

    /// <summary>A cloud slot as another machine would leave it, written through the real service.</summary>
    private void CloudHolds(string fileName, int minutes, byte[] data)
    {
        // A folder of its own for each call keeps the writer from meeting a slot written earlier.
        // Two copies of the same slot can thus be made separately and then placed side by side
        // under different names.
        var folder = Path.Combine(DataDir, "writer-" + Guid.NewGuid().ToString("N"));
        var writer = new FolderCloudSave(() => folder);
        writer.SignIn(_ => { });
        // The move below follows at once, so this relies on the folder service calling back before
        // Open and Commit return. The minutes given here become the played time that decides a
        // conflict.
        writer.Open("Save", (_, slot) => writer.Commit(slot!, "elsewhere", TimeSpan.FromMinutes(minutes), data, (s, _) => Assert.Equal(CloudStatus.Success, s)));
        Directory.CreateDirectory(Cloud);
        File.Move(Path.Combine(folder, "Save.slot"), Path.Combine(Cloud, fileName));
    }

    /// <summary>
    /// Starts from a new game's record, so a test states only the progress that matters to it. The
    /// result is the plain text form that the cloud stores, not the encoded form of the local file.
    /// </summary>
    private static byte[] SaveBytes(Action<ObjToSave> progress)
    {
        var record = Content.NewGame();
        progress(record);
        return Encoding.UTF8.GetBytes(SaveTextWriter.Write(record));
    }

    private static void LoadFromCloud(GameRun run)
    {
        run.OpenSettings();
        run.Click(Section + "/LoadFromCloud");
        // The first button must only ask; nothing is loaded before the second click. The frames
        // afterwards let the load and any scene change it causes finish.
        Assert.True(run.Find<Image>(Section + "/ConfirmLoad").Object.ActiveSelf);
        run.Click(Section + "/ConfirmLoad/Load");
        run.Host.RunFrames(3);
    }

    private static (string Description, string Data) Slot(string path)
    {
        // A slot is one line of JSON metadata, a line break, then the save text. The cut is made
        // at the first line break, so later ones stay in the data.
        var text = File.ReadAllText(path);
        var line = text.IndexOf('\n');
        using var meta = System.Text.Json.JsonDocument.Parse(text[..line]);
        return (meta.RootElement.GetProperty("description").GetString()!, text[(line + 1)..]);
    }

    [Fact]
    public void Signed_out_leaving_writes_the_local_file_and_makes_no_cloud_call()
    {
        var run = Run(cloudDir: false);
        // The spy wraps the service already in use and is put in place before Initialize, so any
        // cloud call made on leaving would appear in its list.
        var spy = new CloudSpy(run.World.Services.CloudSave);
        run.World.Services.CloudSave = spy;
        GPGmanager.Initialize(false);
        run.Oll.Res[3] = 77;

        run.World.FindOfType<Menu>()!.Exit();

        Assert.Empty(spy.Calls);
        Assert.True(run.World.QuitRequested);
        Assert.Equal(77, SaveFile.Decode(File.ReadAllText(SavePath), new ObjToSave()).Res[3]);
        // The log has to mention the attempt but not its completion, which tells a refused sign-in
        // from one that never ran.
        Assert.Contains(run.World.Log.Lines, l => l.Contains("Auth"));
        Assert.DoesNotContain(run.World.Log.Lines, l => l.Contains("Auth Complete"));
    }

    [Fact]
    public void Signed_in_the_first_write_opens_Save_and_commits_with_the_description_then_ends_the_app()
    {
        var run = Run();
        Assert.Contains(run.World.Log.Lines, l => l.Contains("Auth Complete"));
        var spy = new CloudSpy(run.World.Services.CloudSave);
        run.World.Services.CloudSave = spy;
        GPGmanager.Initialize(false);
        // The sign-in at start went to the service before the spy was there. Repeating it puts
        // SignIn at the head of the recorded calls and leaves the manager signed in for the exit.
        GPGmanager.Auth(null, null);
        run.Oll.Res[3] = 1234;

        run.World.FindOfType<Menu>()!.Exit();

        // The list is compared in order: the slot must be opened before it is committed, and
        // nothing is read or listed on the way out.
        Assert.Equal(["SignIn", "Open Save", "Commit Save"], spy.Calls);
        Assert.True(run.World.QuitRequested);
        var (description, data) = Slot(SlotPath);
        Assert.StartsWith("Saved game at ", description);
        Assert.Contains(run.World.Log.Lines, l => l.Contains(description));
        // The cloud gets the text exactly as SaveTextWriter produces it, unlike the local file,
        // which goes through SaveFile.Encode.
        Assert.Equal(SaveTextWriter.Write(run.Oll), data);
    }

    [Fact]
    public void Loading_the_cloud_copy_writes_upper_case_hex_keeps_the_old_save_and_the_map_shows_the_cloud_progress()
    {
        var cloudCopy = SaveBytes(r =>
        {
            r.Derevni[0] = true;
            r.Derevni[1] = true;
            r.Res[3] = 999;
        });
        CloudHolds("Save.slot", 30, cloudCopy);
        var run = Run();
        run.Oll.Res[3] = 5;
        // Writing 5 gold first gives the local save a content of its own, so the kept copy can be
        // told from the 999 gold of the cloud.
        StaticSinglton.Save!.Save();
        var before = File.ReadAllText(SavePath);

        LoadFromCloud(run);

        // The cloud bytes are stored unchanged as two hex digits each, so a byte 0x7B is written
        // as 7B. Comparing with ToHexString also fixes the upper case.
        Assert.Equal(Convert.ToHexString(cloudCopy), File.ReadAllText(SavePath));
        var kept = Assert.Single(Directory.GetFiles(DataDir, SaveFile.FileName + ".before-cloud-*"));
        Assert.Equal(before, File.ReadAllText(kept));
        Assert.Equal(999, run.Oll.Res[3]);
        var region = run.World.FindAllOfType<MapLevel>().Single(m => m.startLevel == 0);
        // With the first two territories taken in the cloud record, both show as won and the third
        // becomes the next target, so the map itself was redrawn from the loaded progress.
        Assert.Equal(WorldMapScreen.Positive, region.Territory[0]!.Object.GetComponent<Image>()!.Color);
        Assert.Equal(WorldMapScreen.Positive, region.Territory[1]!.Object.GetComponent<Image>()!.Color);
        Assert.Equal(WorldMapScreen.Target, region.Territory[2]!.Object.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// The cases fail at different depths: text that is no JSON, JSON that is no object, and an
    /// object whose Res has the wrong kind of value.
    /// </summary>
    [Theory]
    [InlineData("not a save at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Res\":\"many\"}")]
    public void A_cloud_copy_that_is_not_a_save_record_changes_nothing(string cloudText)
    {
        CloudHolds("Save.slot", 30, Encoding.UTF8.GetBytes(cloudText));
        var run = Run();
        StaticSinglton.Save!.Save();
        var before = File.ReadAllText(SavePath);
        var scenes = run.World.Scenes.ScenesLoaded;

        LoadFromCloud(run);

        Assert.Equal(before, File.ReadAllText(SavePath));
        // An equal count shows that the realm was not loaded again, so a refused copy leaves the
        // running game as it was, not only the save on disk.
        Assert.Equal(scenes, run.World.Scenes.ScenesLoaded);
        Assert.Empty(Directory.GetFiles(DataDir, "*.before-cloud-*"));
        Assert.Contains(run.World.Log.Lines, l => l.StartsWith("ERROR ") && l.Contains("Cloud copy not loaded"));
        Assert.Equal(run.World.Localization.Get("ui.cloud.nothingloaded"), run.Find<Text>(Section + "/Status").Content);
    }

    [Fact]
    public void Two_conflicting_copies_load_as_the_longer_played_one_and_the_loser_stays()
    {
        CloudHolds("Save.slot", 10, SaveBytes(r => r.Res[3] = 111));
        // Both names belong to the slot Save. This copy has 60 minutes against 10, so its 222 gold
        // must win although the other has the plain name.
        CloudHolds("Save (laptop's conflicted copy 2026-12-24).slot", 60, SaveBytes(r => r.Res[3] = 222));
        var run = Run();

        LoadFromCloud(run);

        Assert.Equal(222, run.Oll.Res[3]);
        var lost = Assert.Single(Directory.GetFiles(Cloud, "Save.slot." + FolderCloudSave.LostSuffix + "-*"));
        // The record with 111 gold is rebuilt in the same way as the planted one, so its text must
        // be found whole in the file set aside.
        Assert.Contains(SaveTextWriter.Write(SaveFormatRecord(111)), File.ReadAllText(lost));
    }

    private static ObjToSave SaveFormatRecord(int gold)
    {
        var r = Content.NewGame();
        r.Res[3] = gold;
        return r;
    }

    [Fact]
    public void The_cloud_section_follows_a_language_change_made_while_it_is_open()
    {
        var run = Run();
        run.OpenSettings();
        run.Click(Section + "/SaveToCloud");
        var switcher = run.World.FindOfType<Tarvolen.Settings.SwitchLlanguage>()!;

        // No frame runs between this call and the check, so the status line has to change at once,
        // and it must translate the message already shown instead of going back to a default.
        switcher.SetLang(Array.IndexOf(switcher._languages, "de"));

        Assert.Equal(run.World.Localization.PhraseIn("de", "ui.cloud.saved"), run.Find<Text>(Section + "/Status").Content);
    }

    [Fact]
    public void Load_from_cloud_asks_first_and_cancelling_changes_nothing()
    {
        CloudHolds("Save.slot", 30, SaveBytes(r => r.Res[3] = 999));
        var run = Run();
        run.OpenSettings();

        run.Click(Section + "/LoadFromCloud");
        // While the question is open, closing the settings must have no effect. The same button is
        // clicked again at the end, after Cancel.
        run.Click("SettingsCanvas/Settings/SettingsPanel/Close");
        Assert.True(run.Find<Image>("SettingsCanvas/Settings/SettingsPanel").Object.ActiveSelf);
        run.Click(Section + "/ConfirmLoad/Cancel");
        run.Host.RunFrames(3);

        Assert.NotEqual(999, run.Oll.Res[3]);
        Assert.False(run.Find<Image>(Section + "/ConfirmLoad").Object.ActiveSelf);
        run.Click("SettingsCanvas/Settings/SettingsPanel/Close");
    }

    [Fact]
    public void A_save_to_the_cloud_folder_in_one_run_loads_on_another_data_folder_in_the_next()
    {
        var first = Run();
        first.Oll.Derevni[0] = true;
        first.Oll.Res[0] = 321;
        first.OpenSettings();
        first.Click(Section + "/SaveToCloud");
        // Saving from the settings shares the cloud with the exit menu but must not end the game.
        Assert.False(first.World.QuitRequested);
        Assert.Equal(first.World.Localization.Get("ui.cloud.saved"), first.Find<Text>(Section + "/Status").Content);
        Assert.True(File.Exists(SlotPath));

        var second = Run(OtherData);
        // The other folder starts without this progress, so what appears after loading can only
        // have come from the cloud.
        Assert.False(second.Oll.Derevni[0]);
        LoadFromCloud(second);

        Assert.True(second.Oll.Derevni[0]);
        Assert.Equal(321, second.Oll.Res[0]);
        Assert.True(File.Exists(Path.Combine(OtherData, SaveFile.FileName)));
    }

    [Fact]
    public void The_folder_picked_in_the_settings_and_the_statistics_choice_survive_a_restart()
    {
        var home = Path.Combine(DataDir, "home");
        // The parent folder has to exist before the game starts for the choice below it to be
        // offered. The picked folder itself is created only once it is chosen.
        Directory.CreateDirectory(Path.Combine(home, "Nextcloud"));
        var picked = Path.Combine(home, "Nextcloud", "Tarvolen");
        var oldHome = Environment.GetEnvironmentVariable("HOME");
        // HOME belongs to the whole process, not to this test, so it is put back in the finally
        // block even when a check fails.
        Environment.SetEnvironmentVariable("HOME", home);
        try
        {
            var first = Run(cloudDir: false);
            first.OpenSettings();
            var folders = first.Find<Dropdown>(Section + "/Folder");
            Assert.Equal(first.World.Localization.Get("ui.cloud.off"), folders.OptionText(folders.Value));
            Assert.Equal(first.World.Localization.Get("ui.cloud.state.off"), first.Find<Text>(Section + "/Status").Content);
            Assert.False(first.Find<Toggle>(Section + "/Analytics").IsOn);

            // Setting the value acts as the player's choice: sign-in and folder creation are
            // expected right away, with no frame in between. IndexOf would give -1 if the folder
            // were not offered.
            folders.Value = folders.Options.IndexOf(picked);
            first.Find<Toggle>(Section + "/Analytics").IsOn = true;
            Assert.True(GPGmanager.IsAuthenticated);
            Assert.True(Directory.Exists(picked));

            var second = Run(cloudDir: false);
            second.OpenSettings();
            var again = second.Find<Dropdown>(Section + "/Folder");
            Assert.Equal(picked, again.OptionText(again.Value));
            Assert.Equal(second.World.Localization.Get("ui.cloud.state.ready"), second.Find<Text>(Section + "/Status").Content);
            Assert.True(second.Find<Toggle>(Section + "/Analytics").IsOn);
            Assert.True(GPGmanager.IsAuthenticated);

            // Option 0 turns the cloud off. A third run is started to show that this choice is
            // stored as well.
            again.Value = 0;
            Assert.False(GPGmanager.IsAuthenticated);
            Assert.Null(CloudFolder.Current(Run(cloudDir: false).World));
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", oldHome);
        }
    }

    [Fact]
    public void The_settings_scenario_switches_to_german_and_saves_to_the_cloud_and_a_run_on_another_data_folder_finds_its_progress()
    {
        var setUp = GameRun.Start(DataDir);
        setUp.Oll.Derevni[0] = true;
        setUp.Oll.Res[3] = 4444;
        // The launcher below builds its own game, so the progress must be on disk in DataDir for
        // it to be found.
        StaticSinglton.Save!.Save();
        var output = new StringWriter();
        var launcher = new Tarvolen.Platform.Hosting.Launcher
        {
            CreateCatalog = GameSetup.CreateCatalog,
            Configure = GameSetup.Configure,
            AddOptions = GameSetup.AddOptions,
            ApplyOptions = GameSetup.ApplyOptions,
            StartScene = GameSetup.StartScene,
            AddScenarioSteps = GameSetup.RegisterScenarioSteps,
            Out = output,
            Error = output,
        };

        var code = launcher.Run(["--headless", "--data-dir", DataDir, "--cloud-dir", Cloud, "--scenario", ScenarioFiles.Find("settings-and-cloud.txt")]);

        // The exit code tells whether the scenario passed; the collected output is used as the
        // failure message, since the launcher's text would otherwise be lost.
        Assert.True(code == 0, output.ToString());
        var second = Run(OtherData);
        LoadFromCloud(second);
        Assert.True(second.Oll.Derevni[0]);
        Assert.Equal(4444, second.Oll.Res[3]);
        // The language is read in a new run on DataDir, the folder the scenario ran on, which
        // shows that it was stored there.
        Assert.Equal("de", Run().World.Localization.CurrentLanguage);
    }
}
