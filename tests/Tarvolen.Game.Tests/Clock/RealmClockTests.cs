/*
 * Drives the realm scene headless on a manual clock and checks the countdown, the turn of hours
 * and phases, and the daily reward. StartRealm prepares a world, optionally writes a save, and
 * starts the scene; the tests then advance simulated time and read the result from the static save
 * record, the scene objects or the save file. Two kinds of time are involved: RunSeconds moves the
 * countdown, while the daily reward compares the clock or a time reply with the last claim in the
 * save.
 */
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Services;
using Tarvolen.Platform.Ui;
using Tarvolen.Realm;

namespace Tarvolen.Game.Tests.Clock;

public class RealmClockTests : GameTest
{
    /// <summary>
    /// Seconds, and below the int maximum of 2,147,483,647, so the casts to int in the tests lose
    /// nothing.
    /// </summary>
    private const long Now = 1_800_000_000;

    /// <summary>
    /// The order matters: Configure comes before ProgramRun.Content is used, and the clock, server
    /// and save file must be in place before Start, because the scene takes its state from them.
    /// The two frames let the scene's objects start and the first reward check finish before a test
    /// looks.
    /// </summary>
    private GameHost StartRealm(Action<ObjToSave>? save = null, ITimeServer? server = null, string? serverUrl = null)
    {
        var world = new World(new WorldOptions { Scenes = GameSetup.CreateCatalog(), DataDirectory = DataDir, Seed = 1 });
        GameSetup.Configure(world);
        world.Services.Clock = new ManualClock(Now);
        if (server != null) world.Services.TimeServer = server;
        if (serverUrl != null) ProgramRun.Content!.DailyRewards.ServerUrl = serverUrl;
        if (save != null)
        {
            var record = ProgramRun.Content!.NewGame();
            save(record);
            File.WriteAllText(SavePath, SaveFile.Encode(record));
        }
        var host = new GameHost(world, new HeadlessBackend());
        host.Start(RealmScene.Index);
        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// Read through the static on each use, so after a second start it gives the new run's record
    /// and not one held from before.
    /// </summary>
    private static ObjToSave Save => StaticSinglton.Save!.oll;

    /// <summary>
    /// Finds the object even when it is switched off, then asks for its state in the hierarchy, so
    /// an inactive parent also gives false.
    /// </summary>
    private static bool Active(World world, string path) => world.Objects.FindPath(path, includeInactive: true)!.ActiveInHierarchy;

    [Fact]
    public void A_new_game_turns_to_night_after_150_seconds_and_to_day_after_300_with_the_lamps_following()
    {
        var host = StartRealm();
        var night = "MapCanvas/WorldMap/MapController/MapFrame/Region/Region0/Night";
        Assert.Equal((0, false, 0), (Save.Day, Save.Night, Save.Chas));
        Assert.False(Active(host.World, night));

        // An hour lasts 30 seconds and five hours make a phase. After 140 seconds four hours are
        // over and 20 seconds of the fifth are gone, so the timer shows 10; at 150.5 seconds the
        // fifth hour ends, Day goes up by one, Night flips and Chas returns to 0.
        host.RunSeconds(140);
        Assert.Equal("00:10", host.World.Objects.FindPath("Canvas/TopBar/Clock/Timer", false)!.GetComponent<Text>()!.Content);
        host.RunSeconds(1);
        Assert.Equal("00:09", host.World.Objects.FindPath("Canvas/TopBar/Clock/Timer", false)!.GetComponent<Text>()!.Content);
        host.RunSeconds(9.5f);
        Assert.Equal((1, true, 0), (Save.Day, Save.Night, Save.Chas));
        Assert.True(Active(host.World, night));

        host.RunSeconds(150);
        Assert.Equal((2, false, 0), (Save.Day, Save.Night, Save.Chas));
        Assert.False(Active(host.World, night));
    }

    [Fact]
    public void The_hour_pays_the_buildings_income_at_night_too_and_lamps_burn_from_the_first_frame()
    {
        // Hour 2 of a night is neither the start nor the end of a phase, so the next turn changes
        // only Chas, from 2 to 3, and leaves Night set. The building gives the income something to
        // pay.
        var host = StartRealm(r =>
        {
            r.Night = true;
            r.Chas = 2;
            r.buildInfos[0].BuildZamok[1] = true;
        });
        var income = host.World.FindOfType<Tarvolen.Economy.ResourceIncomeAmount>()!;
        Assert.True(income.Wood > 0);
        Assert.True(Active(host.World, "MapCanvas/WorldMap/MapController/MapFrame/Region/Region0/Night"));
        var wood = Save.Res[0];

        host.RunSeconds(30.2f);

        Assert.Equal(wood + income.Wood, Save.Res[0]);
        Assert.Equal(3, Save.Chas);
        Assert.True(Save.Night);
        // Decoding the file shows that the turn of the hour also wrote the save, with the income
        // already added.
        var written = SaveFile.Decode(File.ReadAllText(SavePath), ProgramRun.Content!.NewGame());
        Assert.Equal((3, wood + income.Wood), (written.Chas, written.Res[0]));
    }

    [Fact]
    public void A_new_run_starts_the_countdown_at_30_and_the_phase_from_the_save()
    {
        var host = StartRealm();
        // 35.2 seconds is one full hour and 5 seconds of the next, so 30 - 5 = 25 is left and Chas
        // 1 has been saved.
        host.RunSeconds(35.2f);
        Assert.Equal(25, Vremya.SecondsLeft);

        // Reset drops the static state of the first run, and the second start reads the same data
        // directory. The hour comes back from the save, but the countdown is not kept there and
        // begins again at 30.
        ProgramRun.Reset();
        StartRealm();

        Assert.Equal(30, Vremya.SecondsLeft);
        Assert.Equal(1, Save.Chas);
    }

    [Fact]
    public void The_countdown_goes_on_after_a_scene_change_and_a_frozen_time_scale_is_lifted()
    {
        var host = StartRealm();
        host.RunSeconds(12.2f);
        Assert.Equal(18, Vremya.SecondsLeft);

        // Loading the realm again with time frozen must set the scale back to 1, or the countdown
        // would stay at 18. The count itself survives the load: 30 - 12 = 18 before and after.
        host.World.Time.Scale = 0f;
        host.World.FindOfType<LOad>()!.ZagryzkaScen(0);
        host.RunFrames(5);

        Assert.Equal(2, host.World.Scenes.ScenesLoaded);
        Assert.Equal(1f, host.World.Time.Scale);
        Assert.Equal(18, Vremya.SecondsLeft);
        host.RunSeconds(1.1f);
        Assert.Equal(17, Vremya.SecondsLeft);
    }

    [Fact]
    public void Two_minutes_of_battle_pass_no_realm_time_and_the_realm_thaws_a_battle_that_froze()
    {
        var host = StartRealm();
        host.RunSeconds(7.2f);
        var chas = Save.Chas;
        Assert.Equal(23, Vremya.SecondsLeft);

        // The battle's settings are handed over before scene 1 is loaded. The countdown stands at
        // 30 - 7 = 23 through 120 seconds there, which would be four hours in the realm, and goes
        // on to 22 only after the return.
        Tarvolen.Battle.BattleOption.HandOver(ProgramRun.Content!, 0, false, false);
        host.World.FindOfType<LOad>()!.ZagryzkaScen(1);
        host.RunSeconds(120);
        Assert.Equal(1, host.World.Scenes.CurrentIndex);
        Assert.Equal(23, Vremya.SecondsLeft);

        host.World.Time.Scale = 0f;
        host.World.FindOfType<LOad>()!.ZagryzkaScen(0);
        host.RunSeconds(1.5f);

        Assert.Equal(0, host.World.Scenes.CurrentIndex);
        Assert.Equal(1f, host.World.Time.Scale);
        Assert.Equal(22, Vremya.SecondsLeft);
        Assert.Equal(chas, Save.Chas);
    }

    /// <summary>
    /// A last claim of 0 means none yet: the check stores the present time and offers nothing.
    /// Exactly 86400 seconds is not enough, 86401 is, and two whole days still count as 1. A due
    /// reward leaves the stored time alone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Now)]
    [InlineData(Now - 86400, 0, Now - 86400)]
    [InlineData(Now - 86401, 1, Now - 86401)]
    [InlineData(Now - 172800, 1, Now - 172800)]
    public void The_due_test_counts_more_than_a_day_since_the_last_claim(long last, int due, long lastAfter)
    {
        var host = StartRealm(r =>
        {
            r.lastReceiveBonusTime = (int)last;
            r.Everyday[0] = true;
        });
        host.RunFrames(2);

        Assert.Equal(due, Save.daiInRow);
        Assert.Equal((int)lastAfter, Save.lastReceiveBonusTime);
        Assert.Equal(due == 1, host.World.Objects.FindPath("MapCanvas/RewardsPanel/Day1/Claim", true)!.ActiveSelf);
        Assert.Equal(due == 1, host.World.Objects.FindPath("MapCanvas/Navigation/Rewards/Badge", true)!.ActiveSelf);
    }

    [Fact]
    public void Claiming_day_4_opens_hero_3_writes_the_save_and_schedules_one_reminder_a_day_later()
    {
        // Days 0 to 3 are claimed and 90000 seconds exceed a day, so day 4 is the one due. General
        // counts from zero, which puts hero 3 at index 2.
        var host = StartRealm(r =>
        {
            for (var i = 0; i < 4; i++) r.Everyday[i] = true;
            r.lastReceiveBonusTime = (int)(Now - 90000);
        });
        host.RunFrames(2);

        host.World.FindOfType<RewardDayManager>()!.PolychenieNagradi(4);

        Assert.True(Save.General[2]);
        Assert.True(SaveFile.Decode(File.ReadAllText(SavePath), ProgramRun.Content!.NewGame()).General[2]);
        var reminder = Assert.Single(host.World.Services.Notifications.Scheduled);
        // The reminder is timed from the moment of the claim, not from the earlier claim stored in
        // the save.
        Assert.Equal(("dare", Now + 86400, "icon_0"), (reminder.Channel, reminder.FireTime, reminder.SmallIcon));
        Assert.Equal("Daily rewards", Assert.Single(host.World.Services.Notifications.Channels).Name);
    }

    [Fact]
    public void With_days_0_to_6_claimed_and_a_reward_due_day_7_shows_and_gives_only_its_check_mark()
    {
        var host = StartRealm(r =>
        {
            for (var i = 0; i < 7; i++) r.Everyday[i] = true;
            r.lastReceiveBonusTime = (int)(Now - 86401);
        });
        var claim = host.World.Objects.FindPath("MapCanvas/RewardsPanel/Day7/Claim", true)!;
        Assert.True(claim.ActiveSelf);
        // Copies are needed because a claim could change these arrays in place, and the comparison
        // would then hold an array against itself.
        var res = (int[])Save.Res.Clone();
        var heroes = (bool[])Save.General.Clone();

        host.World.Objects.FindPath("MapCanvas/Navigation/Rewards", false)!.GetComponent<Button>()!.Click();
        claim.GetComponent<Button>()!.Click();

        Assert.True(Save.Everyday[7]);
        Assert.Equal(res, Save.Res);
        Assert.Equal(heroes, Save.General);
        Assert.True(host.World.Objects.FindPath("MapCanvas/RewardsPanel/Day7/Check", true)!.ActiveSelf);
        Assert.False(claim.ActiveSelf);
    }

    [Theory]
    [InlineData(TimeRequestOutcome.NetworkError)]
    [InlineData(TimeRequestOutcome.HttpError)]
    [InlineData(TimeRequestOutcome.BadReply)]
    public void Without_a_time_no_reward_shows_and_nothing_changes(TimeRequestOutcome outcome)
    {
        // The last claim is 200000 seconds old, so a known time would make day 1 due; nothing
        // showing up is therefore the effect of the failed request.
        var host = StartRealm(r =>
        {
            r.Everyday[0] = true;
            r.lastReceiveBonusTime = (int)(Now - 200000);
        }, new FixedTimeServer(TimeRequest.Done(outcome)), "http://127.0.0.1:9/time");
        host.RunSeconds(1);

        Assert.Equal((int)(Now - 200000), Save.lastReceiveBonusTime);
        Assert.Equal(0, Save.daiInRow);
        Assert.False(host.World.Objects.FindPath("MapCanvas/RewardsPanel/Day1/Claim", true)!.ActiveSelf);
    }

    [Fact]
    public void With_the_local_time_set_no_request_is_made_and_the_local_time_decides()
    {
        // The server would answer with Now, which differs from LocalTime, so the stored time tells
        // which source was used. A server address is set as well, to show that UseLocalData takes
        // precedence over it.
        var server = new FixedTimeServer(TimeRequest.Done(TimeRequestOutcome.Time, (int)Now));
        var world = new World(new WorldOptions { Scenes = GameSetup.CreateCatalog(), DataDirectory = DataDir });
        GameSetup.Configure(world);
        world.Services.TimeServer = server;
        var rewards = ProgramRun.Content!.DailyRewards;
        rewards.ServerUrl = "http://127.0.0.1:9/time";
        rewards.UseLocalData = true;
        rewards.LocalTime = 1_700_000_000;
        var host = new GameHost(world, new HeadlessBackend());
        host.Start(RealmScene.Index);
        host.RunFrames(3);

        Assert.Equal(0, server.Requests);
        Assert.Equal(1_700_000_000, Save.lastReceiveBonusTime);
    }

    /// <summary>
    /// Gives the same reply whatever the address, and counts the calls so that a test can prove
    /// none was made.
    /// </summary>
    private sealed class FixedTimeServer(TimeRequest reply) : ITimeServer
    {
        public int Requests { get; private set; }

        public TimeRequest Request(Uri address)
        {
            Requests++;
            return reply;
        }
    }
}
