/*
 * Checks how a defence spawns its waves, counts deaths, pays rewards and ends, using small test
 * units in a scene built by BattleTest. StartDefence fills the controller with 33 numbered
 * templates and the wave sizes before the battle begins. Score counts the enemies that have
 * spawned in the current wave, so tests wait on it, while the victory panel depends on deaths. The
 * number in an enemy's name tells which template was drawn, which is how the draw ranges are
 * checked.
 */
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Battle;

public class DefenceWaveTests : BattleTest
{
    /// <summary>
    /// The mission and troop limit are static and must be set before StartBattle, which reads them
    /// as the scene comes up. Without perWave there are ten waves of 3; with it, the given sizes
    /// replace them.
    /// </summary>
    private void StartDefence(int mission, int maxTroop = 5, params int[] perWave)
    {
        AttScript.LevelMis = mission;
        StaticSinglton.MaxTroop = maxTroop;
        StartBattle(AttScript.DefenceScene, controller: (att, _) =>
        {
            att.AttOff = true;
            for (var i = 0; i < 33; i++)
            {
                var template = TestUnit.Template("Team1");
                // The index in the name is the template's position in DarkUnit, and tests parse it
                // back from the spawned enemy.
                template.Root.Name = "Dark" + i;
                att.DarkUnit.Add(template);
            }
            att.ValueEnemy.AddRange(perWave.Length > 0 ? perWave : [3, 3, 3, 3, 3, 3, 3, 3, 3, 3]);
        });
    }

    private List<TestUnit> Enemies() => World.FindAllOfType<TestUnit>();

    [Fact]
    public void A_wave_of_three_counts_up_and_clears_only_at_the_third_death()
    {
        StartDefence(0);

        Assert.Equal(["Zone_Defense"], Events);
        Assert.Equal("0/3", Att.textEnemy!.Content);
        var seen = new List<string> { Att.textEnemy.Content };
        while (Att.Score < 3)
        {
            Frames(1);
            if (Att.textEnemy.Content != seen[^1]) seen.Add(Att.textEnemy.Content);
            // Killing the first enemy before the second arrives must neither lower the counter nor
            // end the wave, as two more are still to come.
            if (Att.Score == 1 && Enemies().Count == 1) Enemies()[0].Die();
        }
        Assert.Equal(["0/3", "1/3", "2/3", "3/3"], seen);
        // Two further seconds would let extra enemies in if the wave did not stop at its size of
        // 3.
        Host.RunSeconds(2f);
        Assert.Equal(3, Att.Score);

        var victory = Panel(AttScript.VictoryPanel);
        // One of the three died earlier, so this is the second death and the wave must stay open.
        Enemies()[0].Die();
        Frames(1);
        Assert.False(victory.ActiveSelf);
        Enemies()[0].Die();
        Frames(1);

        Assert.True(victory.ActiveSelf);
        Assert.True(VictoryElement(AttScript.WaveVictoryElement).ActiveSelf);
        Assert.False(VictoryElement(AttScript.FieldVictoryElement).ActiveSelf);

        // The cleared wave's panel alone takes input until the next wave starts.
        var outside = World.CreateObject("Deploy").AddComponent<Button>();
        var clicks = 0;
        outside.OnClick.AddListener(() => clicks++);
        Frames(1);
        outside.Click();
        Assert.Equal(0, clicks);
        // Starting the next wave hides the panel and gives input back, so the same button now
        // registers its click: 0 becomes 1.
        Att.NextVolna();
        outside.Click();
        Assert.False(victory.ActiveSelf);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(3, 26, 27)]
    [InlineData(5, 0, 3)]
    public void The_first_two_waves_draw_only_territory_enemies(int mission, int min, int max)
    {
        StartDefence(mission, maxTroop: 100, 40, 40);
        // The limit is 200 seconds of 60 frames, so a stalled wave fails the count below instead
        // of hanging. A high troop limit keeps the 40 living enemies from holding up the spawning.
        for (var frame = 0; frame < 60 * 200 && Att.Score < 40; frame++) Frames(1);
        Assert.Equal(40, Att.Score);

        foreach (var enemy in Enemies())
        {
            // Skips the four letters of Dark, so Dark26 gives 26.
            var index = int.Parse(enemy.Object.Name.AsSpan(4));
            // The row's max is exclusive. For mission 3 the range 26 to 27 therefore allows
            // template 26 alone.
            Assert.InRange(index, min, max - 1);
        }
    }

    [Fact]
    public void Waves_pay_their_rewards_and_the_tenth_leads_to_victory_without_more()
    {
        StartDefence(1);
        Assert.Equal(0, Att.Gold);
        Assert.InRange(Att.Wood, 1, 5);

        var gold = new List<int>();
        for (var w = 1; w <= 9; w++)
        {
            Att.NextVolna();
            gold.Add(Att.Gold);
            Assert.Equal(w, Att.Volna);
            Assert.Equal(1f, World.Time.Scale);
        }
        // These are running totals. The first three steps pay no gold, the fourth pays 5, the next
        // four pay 1 each and the ninth pays 5, which gives 14.
        Assert.Equal([0, 0, 0, 5, 6, 7, 8, 9, 14], gold);
        // The spawn count starts again for the new wave, with a target of 3.
        Assert.Equal(0, Att.Score);
        Assert.Equal(3, Att.EndScore);

        // A copy is needed because the payment changes the array in place.
        var before = (int[])Oll.Res.Clone();
        var (g, wood, rock) = (Att.Gold, Att.Wood, Att.Rock);
        Att.NextVolna();

        // The tenth step ends the defence and pays double what was collected: 14 gold adds 28 to
        // the save.
        Assert.Equal(before[3] + 2 * g, Oll.Res[3]);
        Assert.Equal(before[0] + 2 * wood, Oll.Res[0]);
        Assert.Equal(before[1] + 2 * rock, Oll.Res[1]);
        Assert.DoesNotContain(Events, e => e.StartsWith("Level_up", StringComparison.Ordinal));
    }

    [Fact]
    public void The_monster_draws_of_later_waves_keep_to_the_mission_table()
    {
        // The first six waves hold one enemy, so they can be stepped over quickly; the seventh
        // holds the 60 that are sampled.
        StartDefence(3, maxTroop: 200, 1, 1, 1, 1, 1, 1, 60, 60, 60, 60);
        for (var w = 0; w < 6; w++)
        {
            // Stops the current wave's spawning before moving on, so that enemies of skipped waves
            // do not mix into the sample.
            Att.StopAllRoutines();
            Att.NextVolna();
        }
        Assert.Equal(6, Att.Volna);
        // Enemies come about one a second, so 60 of them need a little over a minute.
        Host.RunSeconds(61.5f);

        Assert.Equal(60, Att.Score);
        foreach (var enemy in Enemies())
        {
            var index = int.Parse(enemy.Object.Name.AsSpan(4));
            // Two separate bands are allowed, 3 to 9 and 23 to 26; an index such as 15 fails.
            Assert.True(index is >= 3 and < 10 or >= 23 and < 27, $"index {index}");
        }
    }

    [Fact]
    public void A_fallen_wall_shows_its_panel_and_secret_and_freezes()
    {
        StartDefence(0);
        var wall = World.CreateObject("Wall");
        var secret = World.CreateObject("Secret");
        secret.SetActive(false);
        Att.RegisterWall(wall, secret);

        // A wall at 1 still stands, which fixes the losing point at 0 exactly.
        Att.Wall(1);
        Assert.False(Panel(AttScript.WallLostPanel).ActiveSelf);
        Att.Wall(0);

        Assert.True(Panel(AttScript.WallLostPanel).ActiveSelf);
        Assert.True(secret.ActiveSelf);
        Assert.Equal("0", wall.Tag);
        Assert.Equal(0f, World.Time.Scale);
    }

    [Fact]
    public void A_mission_outside_the_table_spawns_nothing()
    {
        // The ranges test above plays missions up to 5; with 6 the battle still starts, but its
        // waves stay empty and nothing throws.
        StartDefence(6);
        Host.RunSeconds(5f);

        Assert.Equal(0, Att.Score);
        Assert.Empty(Enemies());
    }
}
