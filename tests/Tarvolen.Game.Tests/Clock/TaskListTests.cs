/*
 * Checks the war and building task lists and the hero missions of the realm by what their panels
 * show. A test prepares the save, either through StartRealm before the scene starts or directly on
 * the live record followed by a refresh of the list, and then reads which rows, claim buttons and
 * markers are switched on.
 */
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Services;
using Tarvolen.Realm;

namespace Tarvolen.Game.Tests.Clock;

public class TaskListTests : GameTest
{
    /// <summary>
    /// The save is written before Start, so the lists already see the changed record when they
    /// first choose their rows.
    /// </summary>
    private GameHost StartRealm(Action<ObjToSave>? save = null)
    {
        var world = new World(new WorldOptions { Scenes = GameSetup.CreateCatalog(), DataDirectory = DataDir, Seed = 1 });
        GameSetup.Configure(world);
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

    private static ObjToSave Save => StaticSinglton.Save!.oll;

    /// <summary>
    /// Looks at the object's own switch, so a row counts as shown even while the panel around it is
    /// closed.
    /// </summary>
    private static bool Shown(World world, string path) => world.Objects.FindPath("MapCanvas/TasksPanel/" + path, includeInactive: true)!.ActiveSelf;

    /// <summary>
    /// Both lists are the same component, told apart by vid; inactive ones are included because the
    /// panel may be closed.
    /// </summary>
    private static SpisokZadanii List(World world, Vid vid) => world.FindAllOfType<SpisokZadanii>(includeInactive: true).Find(l => l.vid == vid)!;

    [Fact]
    public void A_new_game_shows_row_0_of_each_list_and_a_won_place_pays_its_war_task_once()
    {
        var host = StartRealm();
        Assert.True(Shown(host.World, "War/Row0") && Shown(host.World, "Build/Row0"));
        Assert.False(Shown(host.World, "War/Row1") || Shown(host.World, "Build/Row1"));
        Assert.False(Shown(host.World, "War/Row0/Claim"));

        Save.Derevni[1] = true;
        var war = List(host.World, Vid.War);
        // Changing the record alone does not redraw the list, so it is refreshed by hand.
        war.ObnovlenieZadanii();
        Assert.True(Shown(host.World, "War/Row0/Claim"));
        Assert.True(host.World.Objects.FindPath("MapCanvas/Navigation/Tasks/WarBadge", true)!.ActiveSelf);
        var gold = Save.Res[3];

        // The second call must pay nothing, because the first has marked the task as done: gold
        // rises by 30, not 60.
        war.Nagrada(0);
        war.Nagrada(0);

        Assert.Equal(gold + 30, Save.Res[3]);
        Assert.True(Save.ZadaniyaWar[0]);
        Assert.True(Shown(host.World, "War/Row1"));
        Assert.False(host.World.Objects.FindPath("MapCanvas/Navigation/Tasks/WarBadge", true)!.ActiveSelf);
    }

    [Fact]
    public void The_rating_task_opens_the_store_page_then_offers_its_claim()
    {
        // A list shows its first unfinished task, so tasks 0 to 3 are marked done to bring up row
        // 4.
        var host = StartRealm(r =>
        {
            for (var i = 0; i < 4; i++) r.ZadaniyaBuild[i] = true;
        });
        var build = List(host.World, Vid.Build);
        build._storePage = "https://store.invalid/tarvolen";
        Assert.True(Shown(host.World, "Build/Row4/Go"));
        Assert.False(Shown(host.World, "Build/Row4/Claim"));

        build.GoogleGame();

        Assert.True(Save.OtzivCase);
        Assert.Equal(["https://store.invalid/tarvolen"], ((LocalStoreLinks)host.World.Services.StoreLinks).Opened);
        Assert.False(Shown(host.World, "Build/Row4/Go"));
        Assert.True(Shown(host.World, "Build/Row4/Claim"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void Building_task_5_watches_castle_2_not_castle_0(int castle, bool claimable)
    {
        // Five finished tasks bring up row 5. The marker on the castles button is the opposite of
        // the claim: it shows while the building is still missing.
        var host = StartRealm(r =>
        {
            for (var i = 0; i < 5; i++) r.ZadaniyaBuild[i] = true;
            r.buildInfos[castle].BuildZamok[4] = true;
        });

        Assert.True(Shown(host.World, "Build/Row5"));
        Assert.Equal(claimable, Shown(host.World, "Build/Row5/Claim"));
        Assert.Equal(!claimable, host.World.Objects.FindPath("MapCanvas/Navigation/Castles/Marker5", true)!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 3, false, "Available")]
    [InlineData(true, 2, false, "Locked")]
    [InlineData(false, 3, false, "Locked")]
    [InlineData(false, 0, true, "Done")]
    public void A_second_hero_mission_at_level_3_needs_that_hero_at_level_3(bool unlocked, int level, bool done, string state)
    {
        var host = StartRealm(r =>
        {
            // The same hero has index 1 in General, which counts from zero, and index 2 in
            // GeneralLvl, which counts from one. A finished mission shows as done even when the
            // hero is locked.
            r.General[1] = unlocked;
            r.GeneralLvl[2] = level;
            r.Missions[3] = done;
        });
        host.World.Objects.FindPath("MapCanvas/Navigation/Tasks", false)!.GetComponent<Platform.Ui.Button>()!.Click();
        host.RunFrames(2);

        // All three states are checked, so a mission showing two of them at once fails as well.
        foreach (var s in new[] { "Locked", "Available", "Done" })
            Assert.Equal(s == state, Shown(host.World, "Missions/Mission3/" + s));
    }
}
