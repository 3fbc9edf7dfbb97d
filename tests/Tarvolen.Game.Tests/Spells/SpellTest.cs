using Tarvolen.Combat;
using Tarvolen.Core.Content;
using Tarvolen.Game.Tests.Combat;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Game.Tests.Spells;

/// <summary>The combat arena with helpers for casters: units that neither walk nor chase, so distances stay put.</summary>
public abstract class SpellTest : CombatTest
{
    /// <summary>
    /// A unit that stays where it is and engages nobody by moving; it still chooses an enemy if it
    /// searches. Its agent is back at the template's stopping distance, which its first march step changed.
    /// </summary>
    protected WarriorAttack Post(AssetWarrior record, float x, float z = 0f, Action<WarriorAttack>? before = null)
    {
        var unit = Standing(record, x, z, u =>
        {
            u.Distance = 0.1f;
            before?.Invoke(u);
        });
        if (unit.agent != null) unit.agent.StoppingDistance = unit.stopDist;
        return unit;
    }

    protected int CountTagged(string tag) => World.FindAllWithTag(tag).Count;

    protected static WarriorAttack Unit(SceneObject obj) => obj.GetComponent<WarriorAttack>()!;
}
