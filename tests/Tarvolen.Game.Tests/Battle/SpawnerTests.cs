/*
 * Times the two kinds of spawner a layout can carry, the summoner and the dark mage, in a running
 * field battle. StartOn builds a layout with the given spawners and starts the scene on it; the
 * tests then step frame by frame and note when units or states first appear. UnitsOf picks units
 * by their record, which keeps the spawners' units apart from other fighters.
 */
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.Platform.Animation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Tests.Battle;

public class SpawnerTests : BattleTest
{
    /// <summary>
    /// The length of one step at 60 a second, used as the unit of tolerance for the expected times.
    /// </summary>
    private const float Frame = 1f / 60f;

    // Long enough that no summoned unit reaches the player's base while a test watches.
    private const float FieldLength = 200f;

    private static AssetWarrior Skeleton => Content.Enemy(104)!;

    /// <summary>A battle on a layout carrying the given spawners, handed over as the map hands one over.</summary>
    private void StartOn(params LayoutSpawner[] spawners)
    {
        var layout = new LayoutDefinition("test", Color.FromHex("#7FA65A"), Color.FromHex("#5E8442"), []) { Spawners = spawners };
        StaticSinglton.AddMap(LayoutTemplates.Build(layout, FieldLength, 16f));
        StartBattle(AttScript.FieldScene);
    }

    private List<SceneObject> UnitsOf(AssetWarrior record)
    {
        var units = new List<SceneObject>();
        foreach (var unit in World.FindAllOfType<WarriorAttack>())
            if (unit.assetWarrior == record) units.Add(unit.Object);
        return units;
    }

    /// <summary>Runs until <paramref name="seconds"/> after the battle's first frame, noting when each unit of the type appears.</summary>
    private List<float> AppearanceTimes(AssetWarrior record, float seconds)
    {
        // Zero is set one frame before the current time, so the frame already run is counted.
        var start = World.Time.Time - Frame;
        var seen = new HashSet<SceneObject>();
        var times = new List<float>();
        while (World.Time.Time - start < seconds)
        {
            Frames(1);
            // The set lets a unit in once, so two units in one frame give two times and a unit
            // that lives on is not counted again.
            foreach (var unit in UnitsOf(record))
                if (seen.Add(unit)) times.Add(World.Time.Time - start);
        }
        return times;
    }

    [Fact]
    public void A_summoner_adds_two_units_15_s_in_and_a_pair_every_15_2_s_after_whatever_the_enemy_cap()
    {
        // A cap of 1 would stop the ordinary stream after one enemy; the summoner must go past it.
        StaticSinglton.MaxTroop = 1;
        StartOn(new LayoutSpawner(LayoutSpawner.Summoner, Skeleton, 2, 0, 20));

        var times = AppearanceTimes(Skeleton, 45.5f);

        // Units of a pair come 0.2 s apart, and pairs start 15.2 s apart: 15, 30.2, 45.4. The run
        // ends at 45.5 s, before the third pair's second unit at 45.6, which makes five.
        float[] expected = [15f, 15.2f, 30.2f, 30.4f, 45.4f];
        Assert.Equal(expected.Length, times.Count);
        for (var i = 0; i < expected.Length; i++) Assert.InRange(times[i], expected[i] - Frame, expected[i] + 2 * Frame);
        Assert.All(UnitsOf(Skeleton), u => Assert.Equal(WarriorAttack.Team1, u.Tag));
    }

    [Fact]
    public void A_dark_mage_raises_its_staff_at_5_s_opens_its_portal_at_5_3_s_and_is_gone_at_6_8_s_leaving_enemies()
    {
        var knight = Content.Enemy(106)!;
        StartOn(new LayoutSpawner(LayoutSpawner.DarkMage, knight, 3, 2, 20));
        var start = World.Time.Time - Frame;
        // The object is held from the start, because it can no longer be found by type once the
        // mage is gone.
        var mage = World.FindOfType<DarkMageSkript>()!.Object;
        float? cast = null, portal = null, gone = null;

        while (World.Time.Time - start < 9f)
        {
            Frames(1);
            var now = World.Time.Time - start;
            // Each moment is stored the first time it is seen. The animator is read only while the
            // mage is alive.
            if (cast == null && mage.IsAlive && mage.GetComponent<Animator>()!.IsInState("Cast")) cast = now;
            if (portal == null && World.FindOfType<CastMage>() != null) portal = now;
            if (gone == null && !mage.IsAlive) gone = now;
        }

        // A moment that never came becomes -1 and fails the range check.
        Assert.InRange(cast ?? -1, 5f - Frame, 5f + 2 * Frame);
        Assert.InRange(portal ?? -1, 5.3f - Frame, 5.3f + 2 * Frame);
        Assert.InRange(gone ?? -1, 6.8f - Frame, 6.8f + 2 * Frame);
        var summoned = UnitsOf(knight);
        Assert.Equal(3, summoned.Count);
        Assert.All(summoned, u => Assert.Equal(WarriorAttack.Team1, u.Tag));
    }
}
