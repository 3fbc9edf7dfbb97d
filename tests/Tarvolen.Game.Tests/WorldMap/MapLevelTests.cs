/*
 * Tests one map region: the colours of its places, forest and mine, and what a tap hands to the
 * battle and the tooltip. StartRegion builds the template, starts the map with the test's save and
 * initialises a copy at place 20, so button i stands for place 20 + i. Changes made to the save
 * after that show up when the test calls ChangeColorForest or ChangeColorMine. Taps write to the
 * static fields of BattleController and StaticSinglton, which the tests read back.
 */
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;
using Tarvolen.WorldMap;

namespace Tarvolen.Game.Tests.WorldMap;

public class MapLevelTests : MapTest
{
    private MapLevel _region = null!;

    /// <summary>Five levels from place <paramref name="startLevel"/>, a forest opened by place 21 and a mine opened by place 23.</summary>
    private static ObjectTemplate Region(out ObjectTemplate layout)
    {
        var root = new SceneObject("Region");
        var level = root.AddComponent<MapLevel>();
        layout = new ObjectTemplate("Layout");
        level.MapForLevel = layout;
        level.Territory = new Button?[5];
        level.Level = new Button?[5];
        level.ColonyLevel = new EnemyColony?[5];
        for (var i = 0; i < 5; i++)
        {
            // Territory and Level hold the same button, and place i gets the single enemy 100 + i,
            // which lets a test tell from the enemy which place was tapped.
            level.Territory[i] = level.Level[i] = PlaceButton(root, "Place" + i);
            level.ColonyLevel[i] = Colony(100 + i);
        }
        level.LevelForest = PlaceButton(root, "Forest");
        level.IdForest = 5;
        level.IdLevelForOpenedForest = 21;
        // The same enemy twice, so the tooltip has to show two equal icons and may not merge them.
        level.ColonyForest = Colony(112, 112);
        level.ColonyForestObstacle = Colony(107);
        level.MapForForest = new ObjectTemplate("ForestLayout");
        level.LevelMine = PlaceButton(root, "Mine");
        level.IdMine = 2;
        level.IdLevelForOpenedMine = 23;
        level.ColonyMine = Colony(104);
        return new ObjectTemplate(root);
    }

    private ObjectTemplate StartRegion(Action<ObjToSave> save)
    {
        var template = Region(out var layout);
        // Has to come before the copy is made: it creates the world, the save and the tooltip that
        // the next two lines use.
        StartMap(save);
        _region = World.Instantiate(template).GetComponent<MapLevel>()!;
        _region.Initialize(20, Positive, Negative, Target, Tooltip);
        Frames(1);
        // Returned so that a test can check that this very layout template is handed to the
        // battle.
        return layout;
    }

    [Fact]
    public void Taken_places_are_positive_the_first_untaken_is_the_only_enabled_target_and_the_rest_negative()
    {
        // Places 20 and 21 are taken, so index 2, place 22, is the first untaken one.
        StartRegion(oll => oll.Derevni[20] = oll.Derevni[21] = true);

        var expected = new[] { Positive, Positive, Target, Negative, Negative };
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(expected[i], ColorOf(_region.Territory[i]!));
            // Taken places are disabled just like the ones still out of reach; the target alone
            // can be tapped.
            Assert.Equal(i == 2, _region.Territory[i]!.Interactable);
        }
    }

    [Fact]
    public void A_forest_is_locked_until_its_opening_place_is_taken_then_the_target_then_positive_once_taken()
    {
        // With an empty save neither 21 nor 23 is taken, so forest and mine both start locked.
        StartRegion(_ => { });
        var forest = _region.LevelForest!;
        Assert.Equal(Negative, ColorOf(forest));
        Assert.False(forest.Interactable);

        Oll.Derevni[21] = true;
        // Setting the save alone does not repaint the button; the region reads it again in this
        // call.
        _region.ChangeColorForest();
        Assert.Equal(Target, ColorOf(forest));
        Assert.True(forest.Interactable);

        Oll.ForestAndMine[5] = true;
        _region.ChangeColorForest();
        Assert.Equal(Positive, ColorOf(forest));
        // Unlike a taken place, a taken forest stays enabled.
        Assert.True(forest.Interactable);

        // Taking 21 and the forest leaves the mine locked, since it waits for its own opening
        // place, 23.
        Assert.Equal(Negative, ColorOf(_region.LevelMine!));
        Oll.Derevni[23] = true;
        _region.ChangeColorMine();
        Assert.Equal(Target, ColorOf(_region.LevelMine!));
    }

    [Fact]
    public void A_level_tap_hands_over_its_number_enemies_and_layout_and_clears_a_forest_chosen_before()
    {
        var layout = StartRegion(oll => oll.Derevni[20] = oll.Derevni[21] = true);
        _region.ChangeColorForest();

        // Choosing the forest first leaves its id, flag and layout in the static fields, which the
        // tap on a place then has to overwrite.
        _region.LevelForest!.Click();
        Assert.Equal(5, BattleController.s_Level);
        Assert.True(BattleController.s_Forest);
        Assert.Same(_region.MapForForest, StaticSinglton.BattleLevelMapPrefab);

        _region.Territory[2]!.Click();

        // Start 20 plus index 2 gives level 22, and that place's colony holds enemy 102.
        Assert.Equal(22, BattleController.s_Level);
        Assert.False(BattleController.s_Forest);
        Assert.False(BattleController.s_Mine);
        Assert.Same(layout, StaticSinglton.BattleLevelMapPrefab);
        Assert.Equal([Content.Enemy(102)!], StaticSinglton.LevelEnemy);
        // The battle gets a list of its own, so the region's colony is not the object handed over.
        Assert.NotSame(_region.ColonyLevel[2]!.Enemy, StaticSinglton.LevelEnemy);
        var log = World.Log.Lines.ToList();
        // The forest was tapped first and its id is 5, so this finds the start of that tap's log.
        // The four entries after it must follow directly and in this order.
        var i = log.FindIndex(l => l.Contains("GetScene Level: 5"));
        Assert.True(i >= 0);
        Assert.Contains("SetEnemy", log[i + 1]);
        Assert.Contains("Enemy: 1", log[i + 2]);
        Assert.Contains("SetMap", log[i + 3]);
        Assert.Contains("OnTooltipLevel", log[i + 4]);
    }

    [Fact]
    public void A_tooltip_filled_twice_shows_only_the_second_place_with_its_bonuses_and_obstacles()
    {
        // Place 21 opens the forest while 20 stays untaken, so both the first place and the forest
        // are targets.
        StartRegion(oll => oll.Derevni[21] = true);
        StaticSinglton.BonusLevels.Add(Content.Bonuses["bonus.food1"]);
        // The battle button stays hidden until a place has been chosen.
        Assert.False(Tooltip._buttonGetBattle!.ActiveSelf);

        _region.Territory[0]!.Click();
        _region.LevelForest!.Click();
        Frames(1);

        Assert.True(Tooltip._buttonGetBattle.ActiveSelf);
        // Enemy 100 from the first tap must be gone, leaving the forest's own pair, its one
        // obstacle and the one bonus.
        Assert.Equal([Content.Enemy(112)!.Icon, Content.Enemy(112)!.Icon], Icons(Tooltip._spawnerEnemy!));
        Assert.Equal([Content.Enemy(107)!.Icon], Icons(Tooltip._spawnerObstacle!));
        Assert.Equal([Content.Bonuses["bonus.food1"].Icon], Icons(Tooltip._spawnerBonus!));

        // Hiding and showing the tooltip must neither empty the rows nor fill them a second time.
        Tooltip.Object.SetActive(false);
        Frames(1);
        Tooltip.Object.SetActive(true);
        Frames(1);
        Assert.Equal([Content.Enemy(112)!.Icon, Content.Enemy(112)!.Icon], Icons(Tooltip._spawnerEnemy!));
        Assert.True(Tooltip._buttonGetBattle.ActiveSelf);
    }
}
