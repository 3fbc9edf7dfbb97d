/*
 * Measures the texts of the realm, of battles and of the territory lists against the boxes they
 * are laid out in, in three languages. Each test brings the game into a state, updates the layout
 * and passes the Text components it finds to Check, which adds a line to a sorted set for each one
 * that does not fit. A test asserts only at its end, so one run reports all the misfits it met.
 * Widths come from TrueTypeAdvances, loaded from the font that FontFile locates; without that font
 * the tests return before asserting anything.
 */
using System.Diagnostics;
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;
using Tarvolen.Settings;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Tests.Settings;

public class TextFitTests : GameTest
{
    private const string Cloud = "SettingsCanvas/Settings/SettingsPanel/Sections/List/Cloud/CloudSettings";

    // Every line the cloud section's status can show, each measured in the status's own box.
    private static readonly string[] CloudStates =
    [
        "ui.cloud.state.off", "ui.cloud.state.ready", "ui.cloud.state.unwritable",
        "ui.cloud.saved", "ui.cloud.notsaved", "ui.cloud.nothingloaded",
    ];

    // The screens a player opens in the realm, one after another; the sponsor card comes last, once its gift has loaded.
    private static readonly string[][] Screens =
    [
        [],
        ["MapCanvas/Army/Slot0"],
        ["MapCanvas/Navigation/Settings"],
        ["MapCanvas/Navigation/Castles"],
        ["MapCanvas/Navigation/Inventory"],
        ["MapCanvas/Navigation/Tasks"],
        ["MapCanvas/Navigation/Rewards"],
        ["MapCanvas/Navigation/Technologies"],
        ["MapCanvas/Navigation/Exchange"],
        ["MapCanvas/WorldMap/MapController/MapFrame/Region/Region0/Places/Place0"],
        ["Canvas/MenuButton"],
        ["MapCanvas/Navigation/Settings", Cloud + "/LoadFromCloud"],
        ["MapCanvas/Navigation/Rewards", "MapCanvas/RewardsPanel/SponsorGifts/Gift0"],
    ];

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("ru")]
    public void Every_text_of_the_realms_screens_fits_its_box_at_1280_by_720(string language)
    {
        var measure = TrueTypeAdvances.Load(FontFile());
        if (measure == null) return;
        var host = SettingsRun.Launch(DataDir);
        var world = host.World;
        // SetLang takes a position in the component's own language list, so the code is looked up
        // there and not assumed to sit at a fixed index.
        world.FindOfType<SwitchLlanguage>()!.SetLang(Array.IndexOf(world.FindOfType<SwitchLlanguage>()!._languages, language));
        host.RunFrames(40);
        // The same text is measured again on several screens; the set keeps one entry per
        // identical message and a stable order.
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        // The empty first entry measures the realm as it stands after launch. Later entries rely
        // on the Escape and the help call at the end of each round to clear the previous screen.
        foreach (var steps in Screens)
        {
            foreach (var path in steps)
            {
                world.Ui.UpdateLayout();
                // A step whose element is absent or has no place on screen is passed over without
                // failing, but its frames still run.
                if (world.Find(path) is { } target && world.Ui.TryGetScreenCenter(target, out var centre)) host.Script.Click(centre);
                // Long enough for a screen's help page to show as well.
                host.RunFrames(40);
            }
            world.Ui.UpdateLayout();
            foreach (var text in world.FindAllOfType<Text>()) Check(text, measure, problems);
            host.Script.Tap(Key.Escape);
            host.RunFrames(3);
            world.FindOfType<Help>()?.DisanleHelp();
        }
        var status = world.Objects.FindPath(Cloud + "/Status", includeInactive: true)!.GetComponent<Text>()!;
        // The panel has to be active for the status to be measured, because Check skips texts that
        // are not active.
        world.Objects.FindPath("SettingsCanvas/Settings/SettingsPanel", includeInactive: true)!.SetActive(true);
        foreach (var key in CloudStates)
        {
            // Writing each phrase straight into the status covers states that this run does not
            // reach by itself, such as a folder that cannot be written.
            status.Content = world.Localization.Get(key);
            world.Ui.UpdateLayout();
            Check(status, measure, problems);
        }
        Assert.True(problems.Count == 0, $"{problems.Count} texts do not fit in {language}:{Environment.NewLine}{string.Join(Environment.NewLine, problems)}");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("ru")]
    public void Every_text_of_a_battle_and_its_end_panels_fits_its_box_at_1280_by_720(string language)
    {
        var measure = TrueTypeAdvances.Load(FontFile());
        if (measure == null) return;
        var commandLine = new CommandLine();
        GameSetup.AddOptions(commandLine);
        // The battle is set up through the same option parsing, ApplyOptions and StartScene as a
        // command line would use, instead of by clicks in the realm.
        var options = commandLine.Read(["--battle", "0", "--army", "0,1,2,3", "--hero", "1"]);
        var world = new World(new WorldOptions { Scenes = GameSetup.CreateCatalog(), DataDirectory = DataDir, Seed = 3 });
        GameSetup.Configure(world);
        // The language is set before the scene starts, so texts filled in during start-up are
        // already in it.
        world.Localization.CurrentLanguage = language;
        GameSetup.ApplyOptions(world, options);
        var host = new GameHost(world, new HeadlessBackend());
        host.Start(GameSetup.StartScene(options));
        host.RunFrames(40);
        // Every enemy type is new here, so each opens its hint card.
        foreach (var enemy in ProgramRun.Content!.Enemies) world.Instantiate(enemy.Prefab!, new System.Numerics.Vector3(0, 0, 12), System.Numerics.Quaternion.Identity);
        host.RunSeconds(3.2f);
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        // The empty name measures the battle itself. The panels are then switched on directly,
        // without winning or losing, and the first stays on while the second is measured.
        foreach (var panel in new[] { "", "VictoryPanel", "DefeatPanel" })
        {
            if (panel.Length > 0) world.Objects.FindPath("AttScript/BattleUI/" + panel, includeInactive: true)!.SetActive(true);
            world.Ui.UpdateLayout();
            foreach (var text in world.FindAllOfType<Text>()) Check(text, measure, problems);
        }
        Assert.True(problems.Count == 0, $"{problems.Count} texts do not fit in {language}:{Environment.NewLine}{string.Join(Environment.NewLine, problems)}");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("ru")]
    public void Every_text_of_the_territory_lists_and_the_exit_panel_fits_its_box_at_1280_by_720(string language)
    {
        var measure = TrueTypeAdvances.Load(FontFile());
        if (measure == null) return;
        var record = Content.NewGame();
        Array.Fill(record.ForestAndMine, true);
        // The record must be written before Launch, which starts the game on this data folder;
        // here it has every ForestAndMine flag set.
        File.WriteAllText(SavePath, SaveFile.Encode(record));
        var host = SettingsRun.Launch(DataDir);
        var world = host.World;
        world.Localization.CurrentLanguage = language;
        world.FindOfType<Help>()?.DisanleHelp();
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (zone, list, count) in new[] { ("Mines", "MineList", Karta.MineEntries), ("Forests", "ForestList", Karta.ForestEntries) })
        {
            const string map = "MapCanvas/WorldMap/MapController/";
            // Click is called on the button itself, so no pointer position matters and entries
            // outside the visible part of a list can be chosen too.
            world.Find(map + zone)!.GetComponent<Button>()!.Click();
            host.RunFrames(2);
            for (var i = 0; i < count; i++)
            {
                world.Find(map + list + "/Entries/Entry" + i)!.GetComponent<Button>()!.Click();
                host.RunFrames(2);
                world.Ui.UpdateLayout();
                // Measuring after each entry catches texts that change with the selection, where
                // one long name may be the only misfit.
                foreach (var text in world.FindAllOfType<Text>()) Check(text, measure, problems);
            }
            // This message is switched on by hand and measured with the last entry of the list
            // still chosen.
            world.Objects.FindPath(map + list + "/Chosen/NotWarrior", includeInactive: true)!.SetActive(true);
            world.Ui.UpdateLayout();
            foreach (var text in world.FindAllOfType<Text>()) Check(text, measure, problems);
        }

        // The level is static and must be set before the scene loads, so that the battle starts on
        // a forest territory.
        BattleController.s_Level = Karta.FirstForest;
        world.Scenes.LoadNow(TerritoryScene.ForestIndex);
        host.RunFrames(2);
        world.Objects.FindPath("AttScript/BattleUI/ExitPanel", includeInactive: true)!.SetActive(true);
        world.Ui.UpdateLayout();
        foreach (var text in world.FindAllOfType<Text>()) Check(text, measure, problems);
        Assert.True(problems.Count == 0, $"{problems.Count} texts do not fit in {language}:{Environment.NewLine}{string.Join(Environment.NewLine, problems)}");
    }

    /// <summary>
    /// Estimates the size of one text and records it when it exceeds its box. Texts that are
    /// inactive, clipped, empty, without a font size or without a laid-out width are skipped, as
    /// there is nothing to compare.
    /// </summary>
    private static void Check(Text text, TrueTypeAdvances measure, SortedSet<string> problems)
    {
        if (!text.IsActiveAndEnabled || text.Overflow == TextOverflow.Clip || text.FontSize <= 0) return;
        var plain = text.PlainText;
        if (plain.Length == 0) return;
        var rect = text.Object.GetComponent<RectTransform>()?.LaidOutRect;
        if (rect is not { } box || box.Width <= 0) return;
        var lines = new List<TextLine>();
        // With Wrap off the limit is infinite, so a long line stays whole and shows up as too
        // wide; with Wrap on, the excess shows up as more lines and so as height.
        TextLayout.BreakLines(plain, measure, text.FontSize, text.Wrap ? box.Width : float.PositiveInfinity, lines);
        // Line spacing counts only between lines: three lines at size 20 with spacing 1.2 take 20
        // × 1.2 × 2 + 20 = 68, and a single line takes 20.
        var height = text.FontSize * text.LineSpacing * (lines.Count - 1) + text.FontSize;
        var width = lines.Max(l => l.Width);
        // One unit of slack in each direction keeps rounding in the layout from being reported as
        // a misfit.
        if (width <= box.Width + 1 && height <= box.Height + 1) return;
        problems.Add($"{PathOf(text.Object)} \"{plain}\": {width:F0}×{height:F0} in a box of {box.Width:F0}×{box.Height:F0}");
    }

    /// <summary>
    /// Collects names from the object up to its root and then reverses them, which gives the same
    /// slash-separated form that the lookups in these tests use.
    /// </summary>
    private static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent) names.Add(t.Object.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>
    /// Returns the font's path, or null when fc-match cannot be started or answers with a
    /// substitute font, whose widths would make the measurements meaningless.
    /// </summary>
    private static string? FontFile()
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "-f", "%{file}", "DejaVu Sans" }) info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return file.Contains("DejaVuSans", StringComparison.Ordinal) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
