/*
 * Tests how a battle ends and what it pays, on the small scene that BattleTest builds. StartField
 * sets the static choice of place and then starts the scene; a test either wears a base down with
 * GMinysHp or RMinysHp, or calls Win or Over directly. Results are read from the controller, from
 * the save and, after a few frames, from the realm scene that follows. The statics have to be set
 * before the scene starts, since the controller reads them as it begins.
 */
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Battle;

public class BattleEndTests : BattleTest
{
    private void StartField(int place, bool forest = false)
    {
        BattleController.s_Level = place;
        BattleController.s_Forest = forest;
        StaticSinglton.MaxTroop = 5;
        StartBattle(AttScript.FieldScene);
    }

    /// <summary>
    /// Clears what the field's start has already accrued, then writes wood and rock again after
    /// NagradaAtt so that their amounts are exact whatever the call added.
    /// </summary>
    private void SetReward(int gold, int wood, int rock)
    {
        Att.Gold = 0;
        Att.Wood = 0;
        Att.Rock = 0;
        Att.NagradaAtt(gold, wood, wood + 1);
        Att.Wood = wood;
        Att.Rock = rock;
    }

    /// <summary>
    /// Two gold are paid doubled, as four: the first case passes the ceiling by one, and the second
    /// would overflow an int if simply added.
    /// </summary>
    [Theory]
    [InlineData(SaveBounds.MaxResource - 3)]
    [InlineData(int.MaxValue - 1)]
    public void A_victory_reward_stops_at_the_resource_ceiling_instead_of_wrapping(int gold)
    {
        StartField(7);
        Oll.Res[3] = gold;
        SetReward(gold: 2, wood: 0, rock: 0);

        Att.Win();

        Assert.Equal(SaveBounds.MaxResource, Oll.Res[3]);
    }

    [Fact]
    public void The_reward_shows_doubled_in_green_and_victory_pays_it_and_marks_the_place()
    {
        StartField(7);
        var before = (int[])Oll.Res.Clone();
        Att.Gold = 0;
        Att.Wood = 0;
        Att.Rock = 0;
        // The bounds 9 and 10 leave 9 as the amount of wood, which shows that the upper one is
        // excluded.
        Att.NagradaAtt(2, 9, 10);
        Att.Rock = 7;
        // Adds nothing but redraws the texts, so the rock set by hand appears as 14.
        Att.NagradaAtt(0, 0, 0);

        Assert.Equal(["+4", "+18", "+14"], [RewardText(0), RewardText(1), RewardText(2)]);
        var green = Att.Nagrada[1]!.GetComponentInChildren<Text>(true)!.Color;
        Assert.Equal(new Color(0f, 1f, 0f, 1f), green);
        Assert.True(Att.twoNagrada!.ActiveSelf);
        Assert.Contains("Active 2x", World.Log.Lines);

        Att.Win();

        Assert.Contains("Level_up7", Events);
        Assert.Contains("Active 2x2x", World.Log.Lines);
        Assert.True(Oll.Derevni[7]);
        // The texts run gold, wood, stone, while the save keeps wood in Res[0], stone in Res[1]
        // and gold in Res[3].
        Assert.Equal(before[0] + 18, Oll.Res[0]);
        Assert.Equal(before[1] + 14, Oll.Res[1]);
        Assert.Equal(before[3] + 4, Oll.Res[3]);
        Assert.True(File.Exists(SavePath));

        Frames(3);
        Assert.Equal(0, World.Scenes.CurrentIndex);
        // Core gives the realm scene a save with a new game, so the mark and the gold are read
        // through StaticSinglton again to check that they crossed the scene change.
        var saved = StaticSinglton.Save!.oll;
        Assert.True(saved.Derevni[7]);
        Assert.Equal(before[3] + 4, saved.Res[3]);
    }

    /// <summary>
    /// Forests and villages share place numbers; s_Forest decides which array gets the mark, and
    /// the same index in the other stays false.
    /// </summary>
    [Fact]
    public void A_forest_place_is_marked_among_forests_and_mines()
    {
        StartField(5, forest: true);

        Att.Win();

        Assert.True(Oll.ForestAndMine[5]);
        Assert.False(Oll.Derevni[5]);
    }

    [Fact]
    public void The_field_start_accrues_two_gold_and_seven_to_ten_of_wood_and_stone()
    {
        StartField(0);

        Assert.Equal(2, Att.Gold);
        Assert.InRange(Att.Wood, 7, 10);
        Assert.InRange(Att.Rock, 7, 10);
        // The text shows the doubled amount: 8 wood reads "+16".
        Assert.Equal("+" + 2 * Att.Wood, RewardText(1));
    }

    [Fact]
    public void The_enemy_base_at_zero_reveals_the_reward_item_by_item_then_freezes()
    {
        StartField(0);

        for (var i = 0; i < 5; i++) Att.GMinysHp(1);

        Assert.True(Panel(AttScript.VictoryPanel).ActiveSelf);
        Assert.True(VictoryElement(AttScript.FieldVictoryElement).ActiveSelf);
        Assert.False(VictoryElement(AttScript.WaveVictoryElement).ActiveSelf);
        Assert.Equal([true, false, false], [Att.Nagrada[0]!.ActiveSelf, Att.Nagrada[1]!.ActiveSelf, Att.Nagrada[2]!.ActiveSelf]);
        // Items follow about 0.7 seconds apart, so one more shows after each run, and time stops
        // with the third.
        Host.RunSeconds(0.72f);
        Assert.True(Att.Nagrada[1]!.ActiveSelf);
        Assert.False(Att.Nagrada[2]!.ActiveSelf);
        Assert.Equal(1f, World.Time.Scale);
        Host.RunSeconds(0.72f);
        Assert.True(Att.Nagrada[2]!.ActiveSelf);
        Assert.Equal(0f, World.Time.Scale);

        // Time is started again by hand and run for 20 seconds, longer than the 15-second food
        // interval. Unchanged food and no Team1 units show that income and enemy spawning have
        // stopped, not merely paused.
        var food = Oll.Res[2];
        StaticSinglton.BonusLevels.Add(Content.Bonuses["bonus.food3"]);
        World.Time.Scale = 1f;
        Host.RunSeconds(20f);
        Assert.Equal(food, Oll.Res[2]);
        Assert.Equal(0, Tagged("Team1"));
    }

    [Fact]
    public void A_hit_on_a_fallen_base_repeats_the_defeat()
    {
        StartField(0);
        for (var i = 0; i < 5; i++) Att.RMinysHp(1);

        Assert.Equal(0, Att.FriendHealth);
        Assert.Equal(0f, World.Time.Scale);
        Assert.True(Panel(AttScript.DefeatPanel).ActiveSelf);

        // Undoes the visible effects of the defeat, so the checks below pass only if the next hit
        // brings them back. Health must stay at 0 and not reach -1.
        Panel(AttScript.DefeatPanel).SetActive(false);
        World.Time.Scale = 1f;
        Att.RMinysHp(1);

        Assert.Equal(0, Att.FriendHealth);
        Assert.Equal("0", Att.FriendTextHp!.Content);
        Assert.Equal(0f, World.Time.Scale);
        Assert.True(Panel(AttScript.DefeatPanel).ActiveSelf);
    }

    [Fact]
    public void Defeat_leaves_for_the_realm_without_reward_or_mark()
    {
        StartField(3);
        var before = (int[])Oll.Res.Clone();
        Att.RMinysHp(5);

        Att.Over();
        Frames(3);

        Assert.Equal(0, World.Scenes.CurrentIndex);
        Assert.False(StaticSinglton.Save!.oll.Derevni[3]);
        Assert.Equal(before[3], StaticSinglton.Save!.oll.Res[3]);
    }

    [Theory]
    [InlineData(false, "Zone_Forest")]
    [InlineData(true, "Zone_Mine")]
    public void A_territory_scene_copies_its_layout_and_pays_nothing(bool mine, string zone)
    {
        // Set here because StartField, which otherwise does it, starts the field scene; level 1
        // selects the second template.
        BattleController.s_Level = 1;
        // The callback runs before the first frame, so the controller starts with the flags and
        // templates in place.
        StartBattle(5, controller: (att, _) =>
        {
            att.Forest = !mine;
            att.Mine = mine;
            att.Stroeniya.AddRange([new Platform.Objects.ObjectTemplate("Territory0"), new Platform.Objects.ObjectTemplate("Territory1")]);
        });
        var before = (int[])Oll.Res.Clone();

        Assert.Equal([zone], Events);
        Assert.NotNull(World.Find("Territory1"));
        Assert.Null(World.Find("Territory0"));
        // The question marks are the texts BuildController put in, so seeing them means that no
        // reward was drawn.
        Assert.Equal(["?", "?", "?"], [RewardText(0), RewardText(1), RewardText(2)]);
        Att.Win();

        Assert.Equal(before, Oll.Res);
        Assert.False(Oll.ForestAndMine[1]);
        Assert.False(Oll.Derevni[1]);
    }

    [Fact]
    public void Stopping_the_controller_leaves_other_components_routines_running()
    {
        StartField(0);
        var other = World.CreateObject("Other").AddComponent<Ticker>();
        Frames(1);

        Att.RMinysHp(5);
        // Defeat has frozen time; with it running, half a second is about 30 frames, well above
        // the 10 ticks asked for.
        World.Time.Scale = 1f;
        Host.RunSeconds(0.5f);

        Assert.True(other.Ticks > 10);
    }

    /// <summary>
    /// Stands for an unrelated component: its endless routine counts one tick per frame, so a
    /// stalled count reveals that it was stopped from outside.
    /// </summary>
    private sealed class Ticker : Platform.Objects.Component
    {
        public int Ticks;

        protected override void OnStart() => StartRoutine(Tick());

        private System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }
}
