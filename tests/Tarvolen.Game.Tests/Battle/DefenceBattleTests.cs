/*
 * Runs the real defence scene headless and checks the wall, the gate and the ways into it.
 * StartMission launches mission 0, optionally from a prepared save, and stops the wave routines so
 * that a test controls what is on the field. Hit then damages the wall through a real collision,
 * and Walk moves a hero by navigation while watching the gate. The launch test starts its own host
 * instead, because it needs the waves running.
 */
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Battle;

/// <summary>The defence scene as the game builds it: its wall, its gate and the battle interface around them.</summary>
public class DefenceBattleTests : GameTest
{
    /// <summary>
    /// Set by StartMission or by the test itself. W reads through it, so neither can be used before
    /// the launch.
    /// </summary>
    private GameHost _host = null!;
    private World W => _host.World;
    private AttScript Att => StaticSinglton.Att!;

    /// <summary>
    /// The save callback edits a new game, which is encoded to SavePath before the host starts, so
    /// the scene is built from it. Without a callback nothing is written.
    /// </summary>
    private void StartMission(Action<ObjToSave>? save = null)
    {
        if (save != null)
        {
            var oll = Content.NewGame();
            save(oll);
            Tarvolen.Platform.Storage.AtomicFile.WriteAllText(SavePath, SaveFile.Encode(oll));
        }
        _host = GameSetup.StartHeadless(DataDir, ["--seed", "1", "--battle", "defence:0"]);
        _host.RunFrames(2);
        // An empty field: the waves would only get in the way of the hits and walks under test.
        Att.StopAllRoutines();
    }

    /// <summary>
    /// Creates a tagged projectile overlapping the wall's position and runs 3 frames so that
    /// physics can report the contact. Damage and tag are set before those frames, since the
    /// contact reads them from the object.
    /// </summary>
    private void Hit(WallScript wall, int damage)
    {
        var arrow = W.CreateObject("Arrow");
        arrow.Tag = ArrowDestro.Arrow1;
        arrow.Transform.Position = wall.Transform.Position + new Vector3(0.5f, 1f, 0);
        arrow.AddComponent<ArrowDestro>().Damage = damage;
        arrow.AddComponent<SphereCollider>().Radius = 0.2f;
        _host.RunFrames(3);
    }

    [Fact]
    public void A_wall_of_100_struck_by_four_projectiles_of_30_goes_70_40_10_0_and_the_fourth_loses()
    {
        StartMission();
        var wall = W.FindOfType<WallScript>()!;
        var lost = Att.Transform.GetChild(0).GetChild(AttScript.WallLostPanel).Object;
        Assert.Equal("100", Att.textHp!.Content);

        var seen = new List<(int Heal, string Text, float Fill, bool Lost)>();
        // Values are captured after each hit because the final state alone would not show whether
        // the text, the slider and the panel kept step with the health.
        for (var i = 0; i < 4; i++)
        {
            Hit(wall, 30);
            seen.Add((wall.Heal, Att.textHp.Content, Att.UIWallHealthSlider!.FillAmount, lost.ActiveSelf));
        }

        // The fill is health divided by 100, so 70 gives 0.7. The fourth hit takes 30 from 10 and
        // stops at 0 rather than -20, and the loss panel appears at that hit and not earlier.
        Assert.Equal([(70, "70", 0.7f, false), (40, "40", 0.4f, false), (10, "10", 0.1f, false), (0, "0", 0f, true)],
            seen.Select(s => (s.Heal, s.Text, MathF.Round(s.Fill, 3), s.Lost)));
        Assert.True(wall.Secret!.ActiveSelf);
        Assert.Equal("0", wall.Object.Tag);
        Assert.Equal(0f, W.Time.Scale);
    }

    /// <summary>
    /// Mission and outpost numbers travel separately: defence:3 sets the mission to 3, while
    /// outpost:2 leaves the mission at 0 and puts 2 in BattleController.s_Level.
    /// </summary>
    [Theory]
    [InlineData("defence:3", AttScript.DefenceScene, 3, 0)]
    [InlineData("outpost:2", AttScript.OutpostScene, 0, 2)]
    public void The_defence_ways_in_start_their_scene_on_the_walled_position(string battle, int scene, int mission, int outpost)
    {
        _host = GameSetup.StartHeadless(DataDir, ["--seed", "1", "--battle", battle]);
        _host.RunFrames(2);

        Assert.Equal(scene, W.Scenes.CurrentIndex);
        Assert.Equal(mission, AttScript.LevelMis);
        Assert.True(Att.AttOff);
        Assert.NotNull(W.FindOfType<WallScript>());
        Assert.NotNull(W.FindOfType<DoorZamka>());
        var defence = ProgramRun.RequireContent().Defence;
        // An outpost brings its own wave sizes; a mission takes them from the mission table.
        Assert.Equal(scene == AttScript.OutpostScene ? defence.Outpost(outpost)!.Waves : defence.Missions[mission].Waves, Att.ValueEnemy);
        if (scene == AttScript.OutpostScene)
        {
            Assert.Equal(outpost, BattleController.s_Level);
            var colony = ProgramRun.RequireContent().Defence.Outpost(outpost)!.Colony.Enemy.Select(e => e.Prefab).ToList();
            // The spawn list of an outpost may hold nothing but prefabs of its own colony.
            Assert.All(Att.DarkUnit, t => Assert.Contains(t, colony));
        }
        // The first wave comes at once: a second in, its first enemy stands on the field.
        _host.RunFrames(70);
        Assert.Equal(1, Att.Score);
    }

    [Fact]
    public void The_wall_carries_a_battlement_for_each_researched_technology_of_the_wall_section()
    {
        StartMission(oll =>
        {
            oll.tehnInfos[Content.WallSection].RazdelTehn[0] = true;
            oll.tehnInfos[Content.WallSection].RazdelTehn[1] = true;
        });
        _host.RunFrames(15);

        // Two technologies were set in the save and the third was not, so the third battlement
        // must stay hidden.
        var pieces = W.FindOfType<Tarvolen.Economy.WallAndTehn>()!.Wall;
        Assert.Equal([true, true, false], pieces.Take(3).Select(p => p!.ActiveSelf));
    }

    [Fact]
    public void The_gate_lets_the_hero_out_and_back_in_and_keeps_a_soldier_inside()
    {
        StartMission();
        var content = ProgramRun.RequireContent();
        var leaf = W.FindOfType<DoorLeaf>()!;
        // Both points lie 4 units from the wall line on the gate's axis, which makes the gate the
        // straight way between them.
        var inside = new Vector3(0, 0, DefenceLayouts.WallZ - 4f);
        var outside = new Vector3(0, 0, DefenceLayouts.WallZ + 4f);

        var hero = W.Instantiate(content.Hero(1)!.Prefab!, inside, Quaternion.Identity);
        var (wasOpen, at) = Walk(hero, outside);
        Assert.True(wasOpen);
        // More than 2.5 units past the wall means the hero really went through and did not stop in
        // the gateway.
        Assert.True(at.Z > DefenceLayouts.WallZ + 2.5f, $"the hero stopped at {at}");
        Assert.False(leaf.IsOpen);

        (wasOpen, at) = Walk(hero, inside);
        Assert.True(wasOpen);
        Assert.True(at.Z < DefenceLayouts.WallZ - 2.5f, $"the hero stopped at {at}");
        Assert.False(leaf.IsOpen);

        // A hero who falls in the gateway leaves it shut behind.
        hero.GetComponent<NavAgent>()!.SetDestination(new Vector3(0, 0, DefenceLayouts.WallZ - 1f));
        // Stops at the first frame with the gate open, while the hero is still on the way. The
        // limit of 600 frames turns a gate that stays shut into a failed check instead of an
        // endless loop.
        for (var f = 0; f < 600 && !leaf.IsOpen; f++) _host.RunFrames(1);
        Assert.True(leaf.IsOpen);
        // A large negative heal kills the hero in the gateway, and the gate must then close within
        // 30 frames although nobody walked out.
        hero.GetComponent<WarriorAttack>()!.HealValue(-10000);
        _host.RunFrames(30);
        Assert.False(leaf.IsOpen);

        // A soldier chasing an enemy beyond the wall finds the gate shut and stays inside.
        var soldier = W.Instantiate(content.Unit(0)!.Prefab!, inside, Quaternion.Identity);
        W.Instantiate(content.Enemy(100)!.Prefab!, outside, Quaternion.Identity);
        var opened = false;
        var furthest = float.MinValue;
        for (var f = 0; f < 600; f++)
        {
            _host.RunFrames(1);
            opened |= leaf.IsOpen;
            // The soldier may be gone before the loop ends, so its position is read only while it
            // exists. The furthest Z reached is kept.
            if (soldier.Exists()) furthest = MathF.Max(furthest, soldier.Transform.Position.Z);
        }
        Assert.False(opened);
        // The lower bound catches a soldier that was never tracked, as the start value would fail
        // it; the upper one catches a soldier past the wall.
        Assert.InRange(furthest, inside.Z - 1f, DefenceLayouts.WallZ);
    }

    /// <summary>
    /// Walks until within 0.6 of the target or for 900 frames, noting whether the gate was open in
    /// any of them. The extra 30 frames let it close, so callers can check the shut state straight
    /// after. Arrival is not asserted here; the returned position shows it.
    /// </summary>
    private (bool WasOpen, Vector3 At) Walk(SceneObject hero, Vector3 to)
    {
        var agent = hero.GetComponent<NavAgent>()!;
        agent.SetDestination(to);
        var open = false;
        for (var f = 0; f < 900 && Vector3.Distance(hero.Transform.Position, to) > 0.6f; f++)
        {
            _host.RunFrames(1);
            open |= W.FindOfType<DoorLeaf>()!.IsOpen;
        }
        _host.RunFrames(30);
        return (open, hero.Transform.Position);
    }
}
