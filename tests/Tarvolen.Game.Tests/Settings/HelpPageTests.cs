/*
 * Checks when help pages appear, what closes or delays them, and what they record. Most tests
 * launch the whole game on DataDir, run enough frames for a page's delay to pass, then read the
 * panel's active state, the settings and the statistics file. The pausing test builds a small
 * scene of its own instead, so that it can choose whether the page stops time. A page is marked as
 * seen in the settings under its own key, and that mark keeps it from showing again after a
 * restart.
 */
using Tarvolen.Game.Authoring.Settings;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Scenes;
using Tarvolen.Services;
using Tarvolen.Settings;

namespace Tarvolen.Game.Tests.Settings;

public class HelpPageTests : GameTest
{
    private const string Shown = "HelpCanvas/HelpPanel";
    private const string Menu = "Canvas/Menu/MenuPanel";

    /// <summary>
    /// The statistics file sits in the test's own data folder, so its lines come from this test's
    /// runs alone.
    /// </summary>
    private string EventsFile => Path.Combine(DataDir, AnalyticsConsent.FileName);

    [Fact]
    public void The_map_help_page_shows_once_half_a_second_after_the_start_and_never_again_after_a_restart()
    {
        var host = SettingsRun.Launch(DataDir);
        // Consent must be given before the page opens, or no event would be written for the file
        // check below.
        AnalyticsConsent.Set(host.World, true);
        // The panel starts inactive, so it is looked up with includeInactive; the same reference
        // is then read before and after the page shows.
        var panel = host.World.Objects.FindPath(Shown, includeInactive: true)!;
        Assert.False(panel.ActiveSelf);

        // Forty frames outlast the delay before the page opens; the assertion just above shows
        // that it is still hidden at the start.
        host.RunFrames(40);
        Assert.True(panel.ActiveSelf);
        Assert.True(host.World.Log.Contains("SetHelp: " + HelpPages.Map));
        Assert.Equal(Help.Seen, host.World.Settings.GetString(HelpPages.Map));
        Assert.Single(File.ReadAllLines(EventsFile), l => l.Contains("\"Help_help.map\"") && l.Contains("\"end\":1"));
        Assert.Equal(host.World.Localization.Get(HelpPages.Map), host.World.Ui.GetText(host.World.Find(Shown + "/Description")!));
        host.World.Find(Shown + "/Close")!.GetComponent<Platform.Ui.Button>()!.Click();
        Assert.False(panel.ActiveSelf);

        var again = SettingsRun.Launch(DataDir);
        again.RunFrames(120);
        Assert.False(again.World.Objects.FindPath(Shown, includeInactive: true)!.ActiveSelf);
        // The whole file must still hold one line. A page shown again, or any other event from the
        // second run, would add another.
        Assert.Single(File.ReadAllLines(EventsFile));
        Assert.False(again.World.Log.Contains("SetHelp: " + HelpPages.Map));
    }

    [Fact]
    public void A_help_page_records_nothing_while_the_player_has_not_allowed_statistics()
    {
        var host = SettingsRun.Launch(DataDir);
        host.RunFrames(40);
        Assert.True(host.World.Objects.FindPath(Shown, includeInactive: true)!.ActiveSelf);
        // The page did show, so the missing file is due to the absent consent and not to a page
        // that never opened.
        Assert.False(File.Exists(EventsFile));
    }

    [Theory]
    [InlineData("Inventory")]
    [InlineData("Rewards")]
    [InlineData("Tasks")]
    public void The_map_page_closes_when_a_screen_opens_over_the_map(string entry)
    {
        var host = SettingsRun.Launch(DataDir);
        host.RunFrames(40);
        var panel = host.World.Objects.FindPath(Shown, includeInactive: true)!;
        Assert.True(panel.ActiveSelf);

        host.World.Find("MapCanvas/Navigation/" + entry)!.GetComponent<Platform.Ui.Button>()!.Click();
        host.RunFrames(2);

        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_menu_puts_the_map_page_away_and_it_comes_back_when_the_menu_closes()
    {
        var host = SettingsRun.Launch(DataDir);
        host.RunFrames(40);
        var panel = host.World.Objects.FindPath(Shown, includeInactive: true)!;
        var menu = host.World.Objects.FindPath(Menu, includeInactive: true)!;
        Assert.True(panel.ActiveSelf);

        host.World.Find("Canvas/MenuButton")!.GetComponent<Platform.Ui.Button>()!.Click();
        host.RunFrames(2);
        Assert.True(menu.ActiveSelf);
        Assert.False(panel.ActiveSelf);
        // The border is a separate object beside the panel, so it has to be hidden with it or an
        // empty frame would stay on the screen.
        Assert.False(host.World.Objects.FindPath("HelpCanvas/Border", includeInactive: true)!.ActiveSelf);

        host.World.Find(Menu + "/Close")!.GetComponent<Platform.Ui.Button>()!.Click();
        host.RunFrames(2);
        Assert.True(panel.ActiveSelf);
        // The page must come back with its text as well; an active panel alone would not show
        // that.
        Assert.Equal(host.World.Localization.Get(HelpPages.Map), host.World.Ui.GetText(host.World.Find(Shown + "/Description")!));
    }

    [Fact]
    public void A_page_due_while_the_menu_is_open_waits_for_it_to_close()
    {
        var host = SettingsRun.Launch(DataDir);
        host.Script.Tap(Key.Escape);
        // Sixty frames are well past the delay that forty already cover, so the page is due here
        // and only the open menu holds it back.
        host.RunFrames(60);
        var panel = host.World.Objects.FindPath(Shown, includeInactive: true)!;
        Assert.True(host.World.Objects.FindPath(Menu, includeInactive: true)!.ActiveSelf);
        Assert.False(panel.ActiveSelf);
        // A waiting page must not be marked as seen yet. If it were, quitting with the menu open
        // would lose the page for good.
        Assert.False(host.World.Settings.HasKey(HelpPages.Map));

        host.Script.Tap(Key.Escape);
        host.RunFrames(2);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void Esc_closes_the_page_on_top_before_it_opens_the_menu()
    {
        var host = SettingsRun.Launch(DataDir);
        host.RunFrames(40);
        var panel = host.World.Objects.FindPath(Shown, includeInactive: true)!;
        var menu = host.World.Objects.FindPath(Menu, includeInactive: true)!;
        Assert.True(panel.ActiveSelf);

        host.Script.Tap(Key.Escape);
        host.RunFrames(2);
        Assert.False(panel.ActiveSelf);
        Assert.False(host.World.Objects.FindPath("HelpCanvas/Border", includeInactive: true)!.ActiveSelf);
        Assert.False(menu.ActiveSelf);

        // One tap does one thing: the first Escape only closed the page, and it takes this second
        // one to open the menu.
        host.Script.Tap(Key.Escape);
        host.RunFrames(2);
        Assert.True(menu.ActiveSelf);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_army_page_waits_for_the_army_screen_to_open()
    {
        var host = SettingsRun.Launch(DataDir, frames: 60);
        // The map's page has had time to open by now, but the army page has its own key and waits
        // for its screen, not for the clock.
        Assert.False(host.World.Settings.HasKey(HelpPages.Army));
        host.World.Find("MapCanvas/Army/Slot0")!.GetComponent<Platform.Ui.Button>()!.Click();
        host.RunFrames(40);
        Assert.Equal(Help.Seen, host.World.Settings.GetString(HelpPages.Army));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void A_page_with_time_set_stops_the_game_until_it_is_closed(bool pause, float scaleWhileShown)
    {
        // Filled by the scene builder below, which runs when the scene starts; before Start it is
        // still null.
        Help help = null!;
        var catalog = new SceneCatalog();
        catalog.Add(0, "help", world =>
        {
            help = HelpPages.BuildPanel(world, pause, HelpPages.OverMap);
            HelpPages.Attach(world.CreateObject("Screen"), HelpPages.Forge, help);
        });
        Start(catalog);
        Host.RunFrames(40);

        Assert.True(help._helpPanel!.ActiveSelf);
        // With pause true the time scale is 0 while the page shows; with false it stays at 1.
        // Closing must leave 1 in both cases.
        Assert.Equal(scaleWhileShown, World.Time.Scale);
        help.DisanleHelp();
        Assert.Equal(1f, World.Time.Scale);
        Assert.False(help._helpPanel.ActiveSelf);
        Assert.False(help._border!.ActiveSelf);
    }

    [Fact]
    public void Every_help_page_has_its_text()
    {
        var world = SettingsRun.Launch(DataDir).World;
        // The pattern fails for null as well as for an empty phrase, so both count as missing.
        // Pages are gathered first so that a failure lists them together.
        var missing = HelpPages.All.Where(page => world.Localization.PhraseIn("en", page) is not { Length: > 0 }).ToArray();
        Assert.Empty(missing);
    }
}
