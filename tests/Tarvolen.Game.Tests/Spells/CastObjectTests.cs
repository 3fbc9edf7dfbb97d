/*
 * Tests the CastMage object that summons a unit at each of its points after a delay and then
 * removes itself. Place builds one with three points and instantiates it from a template; the
 * tests advance time and count the living units whose record id is 0. They bracket the summon at
 * about 1.5 s and the removal at about 5.5 s.
 */
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Game.Tests.Spells;

public class CastObjectTests : SpellTest
{
    private CastMage Place(bool destroyCast, float time, bool withUnit = true)
    {
        StartArena();
        // Read only for its effect, before a unit record is taken for the summon.
        _ = Templates;
        var root = new SceneObject("Cast");
        var cast = root.AddComponent<CastMage>();
        cast.Unit = withUnit ? UnitRecord(0) : null;
        cast.tag = WarriorAttack.Team1;
        cast.DestroyCast = destroyCast;
        cast.Time = time;
        for (var i = 0; i < 3; i++)
        {
            var point = new SceneObject("Point" + i);
            point.Transform.SetParent(root.Transform, worldPositionStays: false);
            // Local offsets of 0, 2 and 4 from a root placed at x = -3 give the expected positions
            // -3, -1 and 1.
            point.Transform.LocalPosition = new Vector3(i * 2f, 0, 0);
            cast.Spawn0.Add(point);
        }
        return World.Instantiate<CastMage>(new ObjectTemplate(root), new Vector3(-3, 0, 3), Quaternion.Identity);
    }

    private int Militia() => World.FindAllOfType<WarriorAttack>().Count(u => u.assetWarrior?.Id == 0);

    [Fact]
    public void Three_points_summon_three_units_with_the_objects_tag_after_one_and_a_half_seconds_then_it_goes()
    {
        var cast = Place(false, 0f);
        Seconds(1.45f);
        Assert.Equal(0, Militia());

        Seconds(0.1f);
        var units = World.FindAllOfType<WarriorAttack>().Where(u => u.assetWarrior?.Id == 0).ToList();
        Assert.Equal(3, units.Count);
        Assert.All(units, u => Assert.Equal(WarriorAttack.Team1, u.Object.Tag));
        Assert.Equal(new[] { -3f, -1f, 1f }, units.Select(u => MathF.Round(u.Transform.Position.X)).OrderBy(x => x));

        // The total is now about 5.45 s; the next step passes 5.5 s, when the object goes.
        Seconds(3.9f);
        Assert.True(cast.Object.Exists());
        Seconds(0.2f);
        Assert.False(cast.Object.Exists());
    }

    /// <summary>
    /// Row one is removed at 0.2 s, before the summon is due. Row two has no unit and lives out its
    /// normal time.
    /// </summary>
    [Theory]
    [InlineData(true, 0.2f, true, 0.3f)]
    [InlineData(false, 0f, false, 5.6f)]
    public void An_early_removal_or_no_unit_summons_nothing(bool destroyCast, float time, bool withUnit, float gone)
    {
        var cast = Place(destroyCast, time, withUnit);
        Seconds(gone);
        Assert.False(cast.Object.Exists());
        // Runs the early-removal case to 2.3 s, past the 1.5 s mark, so a late summon would be
        // seen.
        Seconds(2f);
        Assert.Equal(0, Militia());
    }
}
