/*
 * Plays the forest and mine territories from the realm map into battle, on a headless host with a
 * real save file. StartWith edits a new-game record, writes it to disk and boots the host; the
 * tests then click buttons by path and run frames or seconds before they look at the world. Some
 * tests go in through the map lists, while others start inside a territory with "--battle" and a
 * place such as "forest:4". One id range covers both kinds of place, mines first, and a forest's
 * list entry is its id less Karta.FirstForest.
 */
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Tests.WorldMap;

public class TerritoryTests : GameTest
{
    private const string MapPath = "MapCanvas/WorldMap/MapController/";

    /// <summary>
    /// The save has to be on disk before StartHeadless is called, because the host is given only
    /// the data directory and the arguments. The fixed seed makes runs repeatable, and the caller's
    /// arguments follow it. Two frames run so that the first scene is up before a test searches it.
    /// </summary>
    private GameHost StartWith(Action<ObjToSave> saved, params string[] args)
    {
        var record = Content.NewGame();
        saved(record);
        File.WriteAllText(SavePath, SaveFile.Encode(record));
        var host = GameSetup.StartHeadless(DataDir, ["--seed", "3", .. args]);
        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// A wrong path, or an object without a Button, fails right here with a null reference. Callers
    /// run frames afterwards, before they check what the click did.
    /// </summary>
    private static void Click(World world, string path) => world.Find(path)!.GetComponent<Button>()!.Click();

    /// <summary>
    /// Returns the child indexes of the entries switched on, in ascending order. ActiveSelf reads
    /// an entry's own flag and the lookup includes inactive objects, so a list that is itself
    /// hidden can still be read.
    /// </summary>
    private static List<int> ShownEntries(World world, string list)
    {
        var shown = new List<int>();
        var entries = world.Objects.FindPath(MapPath + list + "/Entries", includeInactive: true)!.Transform;
        for (var i = 0; i < entries.ChildCount; i++)
            if (entries.GetChild(i).Object.ActiveSelf) shown.Add(i);
        return shown;
    }

    /// <summary>
    /// In the first row place 1 is a mine and shows as mine entry 1, while place 5 is a forest and
    /// shows as entry 5 - 4 = 1. In the second, place 10 becomes forest entry 6.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 5 }, new[] { 1 }, new[] { 1 })]
    [InlineData(new[] { 2, 10 }, new[] { 2 }, new[] { 6 })]
    public void The_lists_show_the_taken_mines_at_their_place_and_the_taken_forests_four_places_on(int[] taken, int[] mines, int[] forests)
    {
        var host = StartWith(r =>
        {
            foreach (var place in taken) r.ForestAndMine[place] = true;
        });
        var world = host.World;

        Click(world, MapPath + "Mines");
        host.RunFrames(2);
        Assert.Equal(mines, ShownEntries(world, "MineList"));
        Click(world, MapPath + "Forests");
        host.RunFrames(2);
        Assert.Equal(forests, ShownEntries(world, "ForestList"));
        // Opening the forests has to close the mine list that was opened before it.
        Assert.False(world.Objects.FindPath(MapPath + "MineList", includeInactive: true)!.ActiveSelf);

        Click(world, MapPath + "ForestList/Entries/Entry" + forests[0]);
        host.RunFrames(1);
        var earth = world.FindOfType<ForestController>()!;
        // Turns the entry index back into a territory id, so entry 6 stands for id 4 + 6 = 10.
        var territory = Content.Territories[Karta.FirstForest + forests[0]];
        Assert.Equal(territory.Id, earth._id);
        Assert.Equal(territory.Name, earth._nameForest!.Key);
        // The panel holds one child for each listed enemy and one for each listed item, so the
        // child counts must equal the array lengths.
        Assert.Equal(territory.Colony.Enemy.Length, earth._spawnerEnemy!.ChildCount);
        Assert.Equal(territory.Items.Length, earth._spawnerRes!.ChildCount);
        Assert.True(earth._buttonGetBattle!.ActiveSelf);
    }

    [Theory]
    // Units but no hero: the message, and the realm stays.
    [InlineData(true, false, RealmScene.Index)]
    // The hero alone enters.
    [InlineData(false, true, TerritoryScene.ForestIndex)]
    public void A_territory_is_entered_with_the_hero_and_only_with_it(bool units, bool hero, int scene)
    {
        var host = StartWith(r =>
        {
            r.ForestAndMine[4] = true;
            // The hero goes in slot 4 and common units in the slots before it. The two rows fill
            // one side and leave the other null, so each shows what that side does alone.
            r.assetWarriorIn = [units ? Content.Unit(0) : null, units ? Content.Unit(1) : null, null, null, hero ? Content.Hero(1) : null];
        });
        var world = host.World;
        Click(world, MapPath + "Forests");
        host.RunFrames(2);
        Click(world, MapPath + "ForestList/Entries/Entry0");
        host.RunFrames(1);

        Click(world, MapPath + "ForestList/Chosen/Enter");
        // A scene change needs more than a frame or two, so a full second passes before the
        // current scene is read. The row without a hero waits as long, which shows that no late
        // change comes.
        host.RunSeconds(1f);

        Assert.Equal(scene, world.Scenes.CurrentIndex);
        // The refusal message exists only on the realm map, so it is checked only when the scene
        // stayed. After an entry the level must be the territory's id: entry 0 of the forests is
        // 4.
        if (!hero) Assert.True(world.Find(MapPath + "ForestList/Chosen/NotWarrior")!.ActiveSelf);
        else Assert.Equal(4, BattleController.s_Level);
    }

    [Fact]
    public void A_territory_starts_with_no_food_whatever_the_last_battle_left()
    {
        var host = StartWith(r =>
        {
            r.ForestAndMine[4] = true;
            r.assetWarriorIn[4] = Content.Hero(1);
            // Food left over in the save. Without a value above zero here, the zeros checked at
            // the end would prove nothing.
            r.Res[2] = 40;
        });
        var world = host.World;
        Click(world, MapPath + "Forests");
        host.RunFrames(2);
        Click(world, MapPath + "ForestList/Entries/Entry0");
        host.RunFrames(1);
        Click(world, MapPath + "ForestList/Chosen/Enter");
        host.RunSeconds(1f);

        Assert.Equal(TerritoryScene.ForestIndex, world.Scenes.CurrentIndex);
        // The live save record and the text in the top bar are checked separately, since a reset
        // of one need not reach the other.
        Assert.Equal(0, StaticSinglton.Save!.oll.Res[2]);
        Assert.Equal("0", world.Find("AttScript/BattleUI/TopBar/Stats/Eda")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_exit_zone_shows_its_panel_at_once_for_a_player_unit_and_again_after_three_seconds_inside()
    {
        var host = StartWith(r => r.assetWarriorIn[4] = Content.Hero(1), "--battle", "forest:4");
        var world = host.World;
        var panel = world.Objects.FindPath("AttScript/BattleUI/ExitPanel", includeInactive: true)!;
        var exit = world.FindOfType<ForestAndMineExit>()!.Transform.Position;

        // An enemy stands in the zone first, for half a second, to show that its team does not
        // open the panel. It is removed before the hero comes, so that only the hero can be the
        // cause later.
        var enemy = world.FindWithTag(WarriorAttack.Team1)!;
        enemy.GetComponent<NavAgent>()!.Warp(exit);
        host.RunSeconds(0.5f);
        Assert.False(panel.ActiveSelf);
        world.Remove(enemy);

        Click(world, "AttScript/BattleUI/TroopPanel/Hero");
        host.RunFrames(2);
        var hero = world.FindWithTag(WarriorAttack.Team0)!;
        hero.GetComponent<NavAgent>()!.Warp(exit);
        // Warping moves the hero but may leave him an older goal. Giving the exit as his
        // destination too keeps him inside the zone for the timed part below.
        hero.GetComponent<WarriorAttack>()!.agent!.SetDestination(exit);
        host.RunFrames(3);
        Assert.True(panel.ActiveSelf);
        // While the panel is open the game clock stands still and the buttons beneath it cannot be
        // reached; Stay must undo both.
        Assert.Equal(0f, world.Time.Scale);
        Assert.False(world.Ui.Reaches(world.Find("AttScript/BattleUI/Capit")!.GetComponent<Button>()!));

        Click(world, "AttScript/BattleUI/ExitPanel/Stay");
        host.RunFrames(2);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, world.Time.Scale);
        Assert.True(world.Ui.Reaches(world.Find("AttScript/BattleUI/Capit")!.GetComponent<Button>()!));
        // The wait counts from Stay. Two frames and 2.8 s fall just short of three seconds, and
        // the further 0.3 s goes past them.
        host.RunSeconds(2.8f);
        Assert.False(panel.ActiveSelf);
        host.RunSeconds(0.3f);
        Assert.True(panel.ActiveSelf);

        Click(world, "AttScript/BattleUI/ExitPanel/Leave");
        host.RunSeconds(1f);
        Assert.Equal(RealmScene.Index, world.Scenes.CurrentIndex);
    }

    [Theory]
    [InlineData("mine:2")]
    [InlineData("forest:4")]
    public void Summoned_enemies_march_from_their_summoner_towards_the_way_in(string place)
    {
        var host = StartWith(r => r.assetWarriorIn[4] = Content.Hero(1), "--battle", place);
        var world = host.World;
        // Enemies present at the start are remembered, so that only those that turn up later count
        // as summoned.
        var standing = new HashSet<SceneObject>(world.FindAllWithTag(WarriorAttack.Team1));
        var appeared = new Dictionary<SceneObject, (float Z, float At)>();
        const float Step = 0.5f;
        for (var t = 0f; t < SpawnSkelet.Pause + 7f; t += Step)
        {
            host.RunSeconds(Step);
            // TryAdd keeps the first sighting, so Z stays close to where the enemy appeared. The
            // time stored is the start of the half-second step, which may be up to 0.5 s before
            // the sighting.
            foreach (var enemy in world.FindAllWithTag(WarriorAttack.Team1))
                if (!standing.Contains(enemy)) appeared.TryAdd(enemy, (enemy.Transform.Position.Z, t));
        }

        // Keeps the enemies that are still alive and had time to walk. One first seen in the step
        // starting at Pause + 3 just qualifies, as 7 - 3 = 4; later ones might not have covered
        // the distance yet.
        var walked = appeared.Where(p => p.Key.IsAlive && SpawnSkelet.Pause + 7f - p.Value.At >= 4f).ToList();
        Assert.NotEmpty(walked);
        // The way in lies towards lower z, so each enemy must have come down by more than 3 units.
        Assert.All(walked, p => Assert.True(p.Key.Transform.Position.Z < p.Value.Z - 3f,
            p.Key.Name + " came at z " + p.Value.Z + " and stands at z " + p.Key.Transform.Position.Z));
    }

    [Theory]
    [InlineData("mine:0")]
    [InlineData("mine:1")]
    [InlineData("mine:2")]
    [InlineData("mine:3")]
    [InlineData("forest:4")]
    [InlineData("forest:5")]
    [InlineData("forest:6")]
    [InlineData("forest:7")]
    [InlineData("forest:8")]
    [InlineData("forest:9")]
    [InlineData("forest:10")]
    public void A_territory_holds_the_enemies_its_list_shows_with_a_summoner_and_pays_no_reward(string place)
    {
        var host = StartWith(r => r.assetWarriorIn[4] = Content.Hero(1), "--battle", place);
        var world = host.World;
        // Takes the digits after the colon, so "forest:10" gives 10, which indexes
        // Content.Territories directly.
        var id = int.Parse(place[(place.IndexOf(':') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        var mine = place.StartsWith("mine", StringComparison.Ordinal);
        var att = StaticSinglton.Att!;

        Assert.Equal(TerritoryScene.IndexOf(mine), world.Scenes.CurrentIndex);
        Assert.Equal(mine, att.Mine);
        // Collects unit ids from three sources: enemies on the field, the unit each summoner
        // carries, and the unit a mage's cast object holds. The last two may not be on the field
        // yet, but the territory's list names them as well.
        var living = new HashSet<int>();
        foreach (var enemy in world.FindAllWithTag(WarriorAttack.Team1)) living.Add(enemy.GetComponent<WarriorAttack>()!.assetWarrior!.Id);
        Assert.NotEmpty(living);
        var spawners = 0;
        foreach (var summoner in world.FindAllOfType<SpawnSkelet>())
        {
            living.Add(summoner.assetWarrior!.Id);
            spawners++;
        }
        foreach (var mage in world.FindAllOfType<DarkMageSkript>()) living.Add(mage.Cast!.Root.GetComponent<CastMage>()!.Unit!.Id);
        Assert.True(spawners > 0, "no summoner in " + place);
        var listed = new HashSet<int>();
        foreach (var enemy in Content.Territories[id].Colony.Enemy) listed.Add(enemy.Id);
        // Both sides are sets, so this compares which kinds of unit occur, not how many of each. A
        // kind missing on either side fails.
        Assert.Equal(listed, living);
        Assert.NotEmpty(Content.Territories[id].Items);
        Assert.Equal(0, att.Gold + att.Wood + att.Rock);
    }

    [Fact]
    public void What_a_territory_lists_as_found_there_drops_from_an_enemy_living_there()
    {
        for (var id = 0; id < TerritoryContent.Count; id++)
        {
            var territory = Content.Territories[id];
            foreach (var item in territory.Items)
            {
                var dropped = false;
                // IndexOf gives -1 for an item the enemy does not carry. One carrier among the
                // territory's enemies is enough, and the message names the territory and item that
                // have none.
                foreach (var enemy in territory.Colony.Enemy) dropped |= Array.IndexOf(enemy.assetItems, item) >= 0;
                Assert.True(dropped, $"territory {id}: no enemy there drops item {item.Id}");
            }
        }
    }

    [Fact]
    public void A_territory_from_the_command_line_needs_a_hero_the_save_holds()
    {
        var record = Content.NewGame();
        // Clears the General flags as well as the hero slot, so that neither can supply a hero.
        // The start itself must then fail, before there is a world to run.
        Array.Fill(record.General, false);
        record.assetWarriorIn[4] = null;
        File.WriteAllText(SavePath, SaveFile.Encode(record));

        Assert.Throws<UsageException>(() => GameSetup.StartHeadless(DataDir, ["--battle", "forest:4"]));
    }
}
