/*
 * Builds a bare layout with an end point that wants five, starts the field scene on it and checks
 * the three objects an AllEnemyDestroy trigger switches. The states are met in order: a plain unit
 * at the end, a hero there while a troll lives, then a hero there with the troll dead.
 */
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Battle;

public class EndOfLayoutTests : BattleTest
{
    private static readonly Vector3 End = new(0, 0, -30);

    private SceneObject Field(AssetWarrior record, Vector3 at) =>
        World.Instantiate(record.Prefab!, at, Quaternion.Identity);

    private List<bool> Shown(AllEnemyDestroy trigger) => trigger.OnGO.Select(o => o!.ActiveSelf).ToList();

    [Fact]
    public void The_hero_at_the_end_sees_the_warning_while_an_enemy_stands_and_the_sack_once_the_field_is_clear()
    {
        var layout = new LayoutDefinition("test", Color.FromHex("#7FA65A"), Color.FromHex("#5E8442"), []) { End = new LayoutEnd(End.X, End.Z, 5) };
        StaticSinglton.AddMap(LayoutTemplates.Build(layout, 200f, 16f));
        StartBattle(AttScript.FieldScene);
        var trigger = World.FindOfType<AllEnemyDestroy>()!;
        // At z 80 the troll is 110 units from the end at z -30, well away from the units placed
        // there.
        var troll = Field(Content.Enemy(107)!, new Vector3(0, 0, 80));

        Field(Content.Unit(0)!, End);
        Frames(3);
        Assert.Equal([false, false, false], Shown(trigger));

        Field(Content.Hero(1)!, End);
        Frames(3);
        Assert.Equal([true, false, false], Shown(trigger));

        // A heal of minus 10,000 acts as damage and kills the troll before the second hero is
        // placed.
        troll.GetComponent<WarriorAttack>()!.HealValue(-10_000);
        Frames(3);
        Field(Content.Hero(1)!, End);
        Frames(3);

        Assert.Equal([true, true, true], Shown(trigger));
        Assert.Equal("0/5", trigger.OnGO[1]!.GetComponentInChildren<Text>()!.Content);
    }
}
