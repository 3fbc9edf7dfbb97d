/*
 * Plays longer stretches of realm life: one test runs a scenario file from start to end, the other
 * starts the game several times at chosen clock times. Run resets the static state but keeps the
 * data directory, so whatever one start leaves for the next passes through files there.
 */
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Services;
using Tarvolen.Realm;

namespace Tarvolen.Game.Tests.Clock;

public class RealmDayScenarioTests : GameTest
{
    [Fact]
    public void A_day_and_a_night_two_daily_rewards_a_day_apart_and_the_first_war_task()
    {
        var scenario = ScenarioParser.Load(ScenarioFiles.Find("realm-day.txt"));
        var world = new World(new WorldOptions { Scenes = GameSetup.CreateCatalog(), DataDirectory = DataDir, Seed = 1 });
        GameSetup.Configure(world);
        world.Services.Clock = new ManualClock(1_800_000_000);
        var host = new GameHost(world, new HeadlessBackend());
        var runner = new ScenarioRunner(host);
        // The game's own steps have to be known to the runner before it meets them in the
        // scenario.
        GameSetup.RegisterScenarioSteps(runner);
        host.Start(RealmScene.Index);

        var result = runner.Run(scenario);

        Assert.True(result.Passed, result.Message);
    }

    [Fact]
    public void A_reminder_scheduled_by_a_claim_shows_as_a_note_in_a_later_run_after_its_time()
    {
        var first = Run(1_800_000_000);
        first.World.FindOfType<RewardDayManager>()!.PolychenieNagradi(0);
        Assert.False(first.World.Objects.FindPath("MapCanvas/Note", true)!.ActiveSelf);

        // One second before the reminder's time, so the note must stay hidden.
        var early = Run(1_800_000_000 + 86399);
        Assert.False(early.World.Objects.FindPath("MapCanvas/Note", true)!.ActiveSelf);

        // At exactly 86400 seconds the reminder is due, but the reward needs more than a day, so
        // the note shows without a claim button.
        var later = Run(1_800_000_000 + 86400);
        Assert.True(later.World.Objects.FindPath("MapCanvas/Note", true)!.ActiveSelf);
        Assert.Equal("Your daily reward is waiting", later.World.Objects.FindPath("MapCanvas/Note/Title", true)!.GetComponent<Platform.Ui.Text>()!.Content);
        Assert.False(later.World.Objects.FindPath("MapCanvas/RewardsPanel/Day1/Claim", true)!.ActiveSelf);

        // The note was used up by the run before, while 90000 seconds is past the day and the
        // reward can now be claimed.
        var again = Run(1_800_000_000 + 90000);
        Assert.False(again.World.Objects.FindPath("MapCanvas/Note", true)!.ActiveSelf);
        Assert.True(again.World.Objects.FindPath("MapCanvas/RewardsPanel/Day1/Claim", true)!.ActiveSelf);
    }

    private GameHost Run(long now)
    {
        // Without the reset the new world would meet the static state of the previous run instead
        // of loading it from disk.
        Tarvolen.Core.ProgramRun.Reset();
        var world = new World(new WorldOptions { Scenes = GameSetup.CreateCatalog(), DataDirectory = DataDir, Seed = 1 });
        GameSetup.Configure(world);
        world.Services.Clock = new ManualClock(now);
        var host = new GameHost(world, new HeadlessBackend());
        host.Start(RealmScene.Index);
        host.RunFrames(3);
        return host;
    }
}
