using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Battle;

/// <summary>Rebuilds the level bonuses each time it is enabled: the passive ones, then the researched ones.</summary>
public sealed class BonusLevel : Bonus
{
    [Authored] internal List<AssetBonus?> _passiveAssetBonus = new();

    protected override void OnEnable() => AddBonus();

    public void AddBonus()
    {
        var list = StaticSinglton.BonusLevels;
        list.Clear();
        for (var i = 0; i < _passiveAssetBonus.Count; i++)
            if (_passiveAssetBonus[i] is { } bonus) list.Add(bonus);
        AddBonusLevel();
    }
}
