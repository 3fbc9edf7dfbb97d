/*
 * Plays the castle screen in a headless run of the game, with scenario steps as input and scene
 * objects as output. StartRealm writes a save, starts a run on it and, unless told otherwise,
 * opens the castle screen; Play then clicks by path, and the assertions look objects up by path.
 * The chosen castle is static state in CastleTooltip.CurrentIdCastle, which StartRealm sets before
 * the host starts, so a choice made in one test does not carry into the next. Castle and site
 * indexes count from 0, while the titles on the panel count from 1.
 */
using Tarvolen.Economy;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Economy;

public class CastlePanelTests : RealmCastleTest
{
    private const string Panel = Screen + "/CastlePanel";

    /// <summary>
    /// PlainText leaves out markup such as colour tags, so the comparison covers just the
    /// characters shown.
    /// </summary>
    private string Count => Find(Panel + "/Count")!.GetComponent<Text>()!.PlainText;

    [Theory]
    [InlineData(new[] { 0 }, "1/9")]
    [InlineData(new[] { 0, 3, 8 }, "3/9")]
    [InlineData(new int[0], "0/9")]
    public void The_panel_counts_the_standing_buildings_and_only_empty_sites_answer_a_tap(int[] built, string count)
    {
        StartRealm(r =>
        {
            // A new game already has site 0 of castle 0 standing. Without clearing it, the row
            // with no buildings would read 1/9.
            r.buildInfos[0].BuildZamok[0] = false;
            foreach (var s in built) r.buildInfos[0].BuildZamok[s] = true;
        });

        Assert.Equal(count, Count);
        for (var site = 0; site < 9; site++)
        {
            Play(TapSite(site));
            // IndexOf gives -1 for a site that is not in the list. With 0, 3 and 8 built, site 3
            // gives 1 and must stay closed, while site 4 gives -1 and must open the tooltip.
            Assert.Equal(Array.IndexOf(built, site) < 0, Tooltip.IsOpen);
            // A tooltip left open would make the next standing site look as if it had answered the
            // tap.
            if (Tooltip.IsOpen) Play($"click {Card}/Close");
        }
    }

    [Fact]
    public void Markers_show_the_castles_whose_place_is_won_and_the_last_chosen_castle_is_the_one_opened()
    {
        StartRealm(r =>
        {
            // The bound is inclusive, because castle 6 shows its marker only when its own reveal
            // place is won too.
            for (var p = 0; p <= Content.CastleRevealPlaces[6]; p++) r.Derevni[p] = true;
        });
        for (var c = 0; c < Content.CastleRevealPlaces.Count; c++)
            Assert.Equal(c <= 6, Active(Screen + "/Markers/Castle" + c));

        // Castle 4 is chosen first and then replaced before Open is clicked, so a build that
        // opened the first choice would fail. The 12 frames leave time for the sites, which are
        // set up one per frame.
        Play($"click {Screen}/Markers/Castle4", $"click {Screen}/Markers/Castle6", $"click {Panel}/Open", "frames 12");

        Assert.Equal(6, CastleTooltip.CurrentIdCastle);
        Assert.Null(Find("Castle4"));
        Assert.Equal(6, Find("Castle6")!.GetComponent<IdCastleForBuild>()!._idCastle);
        Assert.Equal("Castle 7", Find(Panel + "/Title")!.GetComponent<Text>()!.PlainText);
        Assert.Equal("0/4", Count);
    }

    [Fact]
    public void A_won_castle_s_marker_on_the_map_opens_the_castle_screen_on_that_castle()
    {
        // The castle screen stays closed here because the markers to be clicked belong to the
        // world map, which that screen replaces.
        StartRealm(r =>
        {
            for (var p = 0; p <= Content.CastleRevealPlaces[1]; p++) r.Derevni[p] = true;
        }, openScreen: false);
        const string Markers = "MapCanvas/WorldMap/MapController/MapFrame/Castles/";
        Play("click MapCanvas/WorldMap/MapController/RegionButtons/Region0", "frames 2");
        Assert.True(Active(Markers + "Castle0"));
        Assert.True(Active(Markers + "Castle1"));
        Assert.False(Active(Markers + "Castle2"));

        Play($"click {Markers}Castle1", "frames 2");

        Assert.True(Active(Screen));
        Assert.False(Active("MapCanvas/WorldMap"));
        // The marker has index 1, so the title reads Castle 2. The panel follows the marker before
        // Open is clicked.
        Assert.Equal("Castle 2", Find(Panel + "/Title")!.GetComponent<Text>()!.PlainText);
        Assert.Equal("0/5", Count);
        Play($"click {Panel}/Open", "frames 12");
        Assert.NotNull(Find("Castle1"));
        Assert.True(Find(Screen + "/Markers/Castle1/Current")!.ActiveSelf);
    }

    [Fact]
    public void Opening_a_castle_sets_up_one_site_a_frame_behind_the_loading_screen()
    {
        StartRealm(_ => { });

        // The click's own frame sets up the first site.
        Play($"click {Panel}/Open");
        var sites = Find("Castle0")!.GetComponent<IdCastleForBuild>()!._addBuild;
        var bound = new List<int>();
        // Counting starts at 1 because the click's frame has already done one site. Nine sites
        // therefore give eight passes.
        for (var frame = 1; frame < sites.Length; frame++)
        {
            Assert.True(Active("LoadingCanvas/LoadingScreen"));
            var count = 0;
            // A site that no longer exists counts as done. That is tested first, so IsReady is
            // read only on one that exists.
            foreach (var site in sites)
                if (!site.Exists() || site.IsReady) count++;
            bound.Add(count);
            Runner.RunFrames(1);
        }

        // Each count is taken before its frame runs, so the samples stop at 8. The ninth site is
        // set up by the last RunFrames, and only then may the loading screen go.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], bound);
        Assert.All(sites, site => Assert.True(!site.Exists() || site.IsReady));
        Assert.False(Active("LoadingCanvas/LoadingScreen"));
    }

    [Fact]
    public void One_screen_at_a_time_the_castle_screen_and_the_tasks_screen_replace_each_other()
    {
        StartRealm(_ => { });

        Play("click MapCanvas/Navigation/Tasks", "frames 1");
        Assert.True(Active("MapCanvas/TasksPanel"));
        Assert.False(Active(Screen));
        // The tasks panel leaves the world map active, unlike the castle screen, which hides it.
        Assert.True(Active("MapCanvas/WorldMap"));

        Play("click MapCanvas/Navigation/Castles", "frames 1");
        Assert.True(Active(Screen));
        Assert.False(Active("MapCanvas/TasksPanel"));
    }

    [Fact]
    public void The_castle_opened_stays_chosen_through_a_battle_and_a_new_run_starts_on_castle_one()
    {
        StartRealm(r =>
        {
            for (var p = 0; p <= Content.CastleRevealPlaces[2]; p++) r.Derevni[p] = true;
        });
        Play($"click {Screen}/Markers/Castle2", $"click {Panel}/Open", "frames 12");

        // Goes to scene 1 and back to scene 0 within a single run, so the realm's objects are
        // built anew while the static choice of castle has to last.
        Runner.World.Scenes.LoadInBackground(1);
        Play("scene 1", "frames 2");
        Runner.World.Scenes.LoadInBackground(0);
        Play("scene 0", "frames 12", "click MapCanvas/Navigation/Castles", "frames 2");

        Assert.NotNull(Find("Castle2"));
        Assert.True(Find(Screen + "/Markers/Castle2/Current")!.ActiveSelf);
        Assert.False(Find(Screen + "/Markers/Castle0/Current")!.ActiveSelf);
        Assert.Equal("Castle 3", Find(Panel + "/Title")!.GetComponent<Text>()!.PlainText);

        Assert.Equal(2, CastleTooltip.CurrentIdCastle);
        // Called without a castle, Run leaves CurrentIdCastle unassigned, so the 0 checked next
        // comes from the new run itself and not from the test.
        Run();
        Assert.Equal(0, CastleTooltip.CurrentIdCastle);
        Assert.NotNull(Find("Castle0"));
    }
}
