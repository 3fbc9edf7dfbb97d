using Tarvolen.Core;

namespace Tarvolen.Battle;

/// <summary>On an outpost entry: rebuilds the outpost bonuses from the researched technologies of its sections, no passive ones.</summary>
public sealed class BonusDeffense : Bonus
{
    public void AddBonus()
    {
        StaticSinglton.BonusDeffences.Clear();
        AddBonusDeffence();
    }
}
