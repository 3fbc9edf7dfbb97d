using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Battle;

/// <summary>Collects the bonuses of researched technologies of chosen sections into a battle bonus list.</summary>
public abstract class Bonus : Component
{
    [Authored] internal ITechnology? _technology;
    [Authored] internal List<int> _idTechnology = new();

    public ITechnology? Technology => _technology;

    public void AddBonusLevel() => AppendResearched(StaticSinglton.BonusLevels);

    public void AddBonusDeffence() => AppendResearched(StaticSinglton.BonusDeffences);

    private void AppendResearched(List<AssetBonus> list)
    {
        if (_technology == null || StaticSinglton.Save is not { } save) return;
        var sections = save.oll.tehnInfos;
        for (var i = 0; i < _idTechnology.Count; i++)
        {
            var s = _idTechnology[i];
            if (s < 0 || s >= sections.Length) continue;
            var flags = sections[s].RazdelTehn;
            var tabs = _technology.TabCount(s);
            for (var j = 0; j < tabs && j < flags.Length; j++)
                if (flags[j] && _technology.TabBonus(s, j) is { Res: false } bonus) list.Add(bonus);
        }
    }
}
