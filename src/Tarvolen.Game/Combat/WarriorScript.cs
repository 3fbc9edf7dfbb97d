/*
 * Copies health and damage from the record once at start, so later changes to the record do not
 * show here; without a record both fields stay untouched.
 */
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Combat;

/// <summary>Mirrors a unit record's health and damage.</summary>
public sealed class WarriorScript : Component
{
    public AssetWarrior? assetWarrior;
    public int WarriorHealth;
    public int WarriorDamage;

    protected override void OnStart()
    {
        if (assetWarrior == null) return;
        WarriorHealth = assetWarrior.Health;
        WarriorDamage = assetWarrior.Damage;
    }
}
