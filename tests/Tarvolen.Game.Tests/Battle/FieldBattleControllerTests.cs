/*
 * Checks how a field battle sets itself up and how it runs over time: the enemy stream, the cap on
 * it, base health, tower archers and food income. StartField fills the static settings and starts
 * the scene with TestUnit enemies, which count themselves on Att, so the cap works without real
 * fighters. SpawnTimes then steps the world a frame at a time and turns rises in the enemy count
 * into times.
 */
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Game.Tests.Battle;

public class FieldBattleControllerTests : BattleTest
{
    private const float Frame = 1f / 60f;

    private void StartField(int level, int maxTroop = 5, Action<ObjToSave>? save = null)
    {
        // Level, cap and enemy list are statics, so they are filled before StartBattle brings up
        // the scene that uses them.
        BattleController.s_Level = level;
        StaticSinglton.MaxTroop = maxTroop;
        StaticSinglton.AddEnemyLevel([new AssetWarrior { Id = 100, Price = 2, Prefab = TestUnit.Template("Team1") }]);
        StartBattle(AttScript.FieldScene, save);
    }

    /// <summary>Runs until <paramref name="seconds"/> after the battle's first frame, noting when enemies appear.</summary>
    private List<float> SpawnTimes(float seconds)
    {
        var start = World.Time.Time;
        var times = new List<float>();
        var seen = Tagged("Team1");
        while (World.Time.Time - start < seconds)
        {
            Frames(1);
            var now = Tagged("Team1");
            // Only a rise in the count is noted, once per frame; seen follows the count down as
            // well, so a spawn after a death still registers.
            if (now > seen) times.Add(World.Time.Time - start);
            seen = now;
        }
        return times;
    }

    [Theory]
    [InlineData(0, "TimeSpawn: 6s", new[] { 1f, 8f, 15f })]
    [InlineData(16, "TimeSpawn: 5.28s", new[] { 1f, 7.28f, 13.56f })]
    [InlineData(40, "TimeSpawn: 4.2s", new[] { 1f, 6.2f, 11.4f })]
    [InlineData(100, "TimeSpawn: 1.5s", new[] { 1f, 3.5f, 6f })]
    [InlineData(113, "TimeSpawn: 0.915s", new[] { 1f, 2.915f, 4.83f })]
    public void The_enemy_stream_comes_one_second_in_then_every_interval_plus_one(int level, string log, float[] expected)
    {
        // The rows fit an interval of 6 - 0.045 * level, with one more second between spawns:
        // level 40 logs 4.2, so enemies come at 1, 6.2 and 11.4.
        StartField(level, maxTroop: 10);

        // Half a second past the last expected spawn is less than the shortest gap here, 1.915 s,
        // so no further enemy can slip in.
        var times = SpawnTimes(expected[^1] + 0.5f);

        Assert.Contains(log, World.Log.Lines);
        Assert.Equal(expected.Length, times.Count);
        for (var i = 0; i < expected.Length; i++) Assert.InRange(times[i], expected[i] - Frame, expected[i] + 2 * Frame);
        Assert.Equal(level, AttScript.Level);
    }

    [Fact]
    public void Stream_ticks_at_the_cap_spawn_nothing_and_are_not_made_up()
    {
        StartField(100, maxTroop: 2);

        // Level 100 spawns 2.5 s apart: the ticks at 1 and 3.5 s fill the cap of 2, and the one at
        // 6 s adds nothing.
        Assert.Equal(2, SpawnTimes(6.5f).Count);
        Assert.Empty(SpawnTimes(5f));

        World.FindWithTag("Team1")!.GetComponent<TestUnit>()!.Die();
        // A window of 2.6 s is just longer than the 2.5 s gap, so it holds a tick that can fill
        // the freed place.
        var after = SpawnTimes(2.6f);

        Assert.Single(after);
        Assert.Equal(2, Tagged("Team1"));
    }

    [Fact]
    public void Entry_and_start_set_up_the_field_battle()
    {
        var layout = new ObjectTemplate("Layout");
        StaticSinglton.AddMap(layout);
        StartField(0, maxTroop: 7);

        Assert.Equal(1f, World.Time.Scale);
        Assert.Equal(["Zone_Battle"], Events);
        Assert.NotNull(World.Find("Layout"));
        Assert.Equal((5, 5, 5, 5), (Att.FriendHealth, Att.FriendMaxHealth, Att.EnemyHealth, Att.EnemyMaxHealth));
        Assert.Equal("0/7", Att.UIKolichestvoRed!.Content);
        Assert.True(Att.Capit!.ActiveSelf);
        Assert.Equal("5", Att.EnemytextHp!.Content);
        Assert.Equal(1f, Att.EnemyUIHealthSlider!.FillAmount);
        Assert.Equal(0, Oll.Res[2]);
    }

    [Fact]
    public void The_bases_technology_gives_twelve_and_ten()
    {
        // This one flag lifts the bases from the usual 5 and 5 to 12 for the player and 10 for the
        // enemy.
        StartField(0, save: s => s.tehnInfos[2].RazdelTehn[2] = true);

        Assert.Equal((12, 12, 10, 10), (Att.FriendHealth, Att.FriendMaxHealth, Att.EnemyHealth, Att.EnemyMaxHealth));
        // One hit leaves 9 of 10 health, so the slider must read 0.9.
        Att.GMinysHp(1);
        Assert.Equal(0.9f, Att.EnemyUIHealthSlider!.FillAmount, 5);
        Assert.Equal("9", Att.EnemytextHp!.Content);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Tower_archers_follow_their_technologies(bool first, bool second)
    {
        BattleController.s_Level = 0;
        StartBattle(AttScript.FieldScene, s =>
        {
            s.tehnInfos[2].RazdelTehn[0] = first;
            s.tehnInfos[2].RazdelTehn[4] = second;
        }, (att, w) =>
        {
            // The archer starts switched off, so finding it active shows the battle did it.
            // Archer[1] stays null, and the start must cope with that even when its technology is
            // known.
            att.Archer[0] = w.CreateObject("Archer0");
            att.Archer[0]!.SetActive(false);
        });

        Assert.Equal(first, Att.Archer[0]!.ActiveSelf);
        Assert.Null(Att.Archer[1]);
    }

    [Fact]
    public void Food_arrives_every_fifteen_seconds_from_the_level_bonuses()
    {
        StaticSinglton.BonusLevels.Add(Content.Bonuses["bonus.food2"]);
        StaticSinglton.BonusLevels.Add(Content.Bonuses["bonus.food3"]);
        StartField(0, maxTroop: 0);

        // The checks fall at 14.9, 15.1 and 30.1 s, on either side of the first payment and just
        // after the second; the two bonuses together pay 5 each time.
        Host.RunSeconds(14.9f);
        Assert.Equal(0, Oll.Res[2]);
        Host.RunSeconds(0.2f);
        Assert.Equal(5, Oll.Res[2]);
        Host.RunSeconds(15f);
        Assert.Equal(10, Oll.Res[2]);
        Assert.Equal("10", World.FindOfType<Realm.Vremya1>()!.Eda!.Content);
    }
}
