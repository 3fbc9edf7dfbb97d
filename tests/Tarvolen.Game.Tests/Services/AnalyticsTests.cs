/*
 * Reads back the analytics events the game writes as JSON lines in the data folder and checks when
 * they appear. StartWithAnalytics begins a battle with the real service and a chosen consent, and
 * Written turns the recorded lines into tuples to compare. The store link tests run the whole game
 * instead, with a launcher delegate that only notes what would be opened, so no browser starts.
 */
using System.Diagnostics;
using System.Text.Json;
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Game.Tests.Battle;
using Tarvolen.Platform.Services;
using Tarvolen.Services;

namespace Tarvolen.Game.Tests.Services;

public class AnalyticsTests : BattleTest
{
    private string EventsFile => Path.Combine(DataDir, AnalyticsConsent.FileName);

    private List<(string Event, string Parameter, int Value)> Written()
    {
        var events = new List<(string, string, int)>();
        // The events file does not exist until something is recorded, so its absence means an
        // empty list.
        if (!File.Exists(EventsFile)) return events;
        foreach (var line in File.ReadAllLines(EventsFile))
        {
            using var doc = JsonDocument.Parse(line);
            // Single makes the test fail when a line carries no parameter or more than one besides
            // time and event.
            var parameter = doc.RootElement.EnumerateObject().Single(p => p.Name is not ("time" or "event"));
            events.Add((doc.RootElement.GetProperty("event").GetString()!, parameter.Name, parameter.Value.GetInt32()));
        }
        return events;
    }

    /// <summary>The battle with the game's own analytics service, recording when <paramref name="allowed"/>.</summary>
    private void StartWithAnalytics(int scene, bool allowed, Action<AttScript>? controller = null) =>
        StartBattle(scene, controller: (att, w) =>
        {
            // Services and consent are set inside the callback, before the battle reports its
            // zone; set after StartBattle, they would miss that event.
            GameSetup.ConfigureServices(w, Content);
            AnalyticsConsent.Set(w, allowed);
            AttScript.Analytics = BattleAnalytics.Instance;
            controller?.Invoke(att);
        });

    /// <summary>
    /// Up to 50 every level counts, then only multiples of five up to 100: 51 is silent, 55 is
    /// reported, and 105 is silent although five divides it.
    /// </summary>
    [Theory]
    [InlineData(1, "Level_up1")]
    [InlineData(50, "Level_up50")]
    [InlineData(51, null)]
    [InlineData(55, "Level_up55")]
    [InlineData(57, null)]
    [InlineData(100, "Level_up100")]
    [InlineData(101, null)]
    [InlineData(105, null)]
    public void A_field_victory_reports_its_level_up_to_50_and_then_every_fifth_to_100(int level, string? expected)
    {
        StartWithAnalytics(AttScript.FieldScene, allowed: true);
        AttScript.Level = level;

        Att.Win();

        // Starting the battle has already written a zone event, so the list is narrowed to the
        // level events.
        var levels = Written().Where(e => e.Event.StartsWith("Level_up", StringComparison.Ordinal)).ToList();
        if (expected == null) Assert.Empty(levels);
        else Assert.Equal([(expected, "end", 1)], levels);
    }

    [Theory]
    [InlineData(true, false, "Zone_Forest")]
    [InlineData(false, true, "Zone_Defense")]
    [InlineData(false, false, "Zone_Battle")]
    public void A_battle_reports_its_zone_with_start_1(bool forest, bool defence, string expected)
    {
        StartWithAnalytics(AttScript.FieldScene, allowed: true, att =>
        {
            att.Forest = forest;
            att.AttOff = defence;
        });

        Assert.Equal([(expected, "start", 1)], Written());
    }

    [Fact]
    public void Nothing_is_recorded_until_the_player_allows_it()
    {
        StartWithAnalytics(AttScript.FieldScene, allowed: false);
        AttScript.Level = 3;
        Att.Win();
        AppClassFB.Help("map");

        Assert.False(File.Exists(EventsFile));

        // Only the help event sent after consent is expected, so what happened earlier must not be
        // kept back and written later.
        AnalyticsConsent.Set(World, true);
        AppClassFB.Help("map");
        Assert.Equal([("Help_map", "end", 1)], Written());
    }

    [Fact]
    public void Another_games_link_reports_its_event_writes_the_save_and_opens_only_its_web_address()
    {
        var run = GameRun.Start(DataDir);
        AnalyticsConsent.Set(run.World, true);
        var opened = new List<ProcessStartInfo>();
        // Stays -1 if the link is never opened, which cannot be mistaken for a saved amount.
        var savedGold = -1;
        run.World.Services.StoreLinks = new DesktopStoreLinks(run.World.Log, info =>
        {
            // Reads the save at the very moment the link would open, so 606 proves that the record
            // was written first and not afterwards.
            savedGold = SaveFile.Decode(File.ReadAllText(SavePath), new ObjToSave()).Res[3];
            opened.Add(info);
            return true;
        });
        run.Oll.Res[3] = 606;

        run.Click("Canvas/MenuButton");
        run.Click("Canvas/Menu/MenuPanel/OtherGames");

        Assert.Equal([("Open_OtherGames", "open", 1)], Written());
        Assert.Equal(606, savedGold);
        Assert.Equal("https://tarvolen.example/games", Assert.Single(opened).ArgumentList[^1]);

        // A file address goes through the same method but must be refused: the list still holds
        // one entry and the log gains an error.
        run.World.FindOfType<OtherGames>(includeInactive: true)!.GameLink("file:///etc/passwd");
        Assert.Single(opened);
        Assert.Contains(run.World.Log.Lines, l => l.StartsWith("ERROR ") && l.Contains("Store link refused"));
    }

    [Fact]
    public void A_store_address_in_the_settings_replaces_the_content_one()
    {
        var first = GameRun.Start(DataDir);
        first.World.Settings.SetString("StoreLink.otherGames", "https://games.tarvolen.example/all");
        // A new run on the same folder is started so that the address comes from the stored
        // settings.
        var run = GameRun.Start(DataDir);
        var opened = new List<string>();
        run.World.Services.StoreLinks = new DesktopStoreLinks(run.World.Log, info =>
        {
            opened.Add(info.ArgumentList[^1]);
            return true;
        });

        run.Click("Canvas/MenuButton");
        run.Click("Canvas/Menu/MenuPanel/OtherGames");

        Assert.Equal(["https://games.tarvolen.example/all"], opened);
    }
}
