/*
 * Walks the chosen technology sections, matching the save's researched flags to the technology
 * tree by section and tab index, and appends the matching bonuses to one of two shared static
 * lists. Nothing is cleared here, so a repeated call adds the same bonuses again.
 */
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Economy;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Battle;

/// <summary>Collects the bonuses of researched technologies of chosen sections into a battle bonus list.</summary>
public abstract class Bonus : Component
{
    [Authored] internal Technology? _technology;
    [Authored] internal List<int> _idTechnology = new();

    public Technology? Technology => _technology;

    public void AddBonusLevel() => AppendResearched(StaticSinglton.BonusLevels);

    public void AddBonusDeffence() => AppendResearched(StaticSinglton.BonusDeffences);

    private void AppendResearched(List<AssetBonus> list)
    {
        if (_technology == null || StaticSinglton.Save is not { } save) return;
        var sections = save.oll.tehnInfos;
        var tree = _technology.TechnologyInformations;
        for (var i = 0; i < _idTechnology.Count; i++)
        {
            var s = _idTechnology[i];
            if (s < 0 || s >= sections.Length) continue;
            var flags = sections[s].RazdelTehn;
            if (s >= tree.Length) continue;
            var tabs = tree[s].tehn;
            // Stops at the shorter array: with 5 tabs and 3 flags, only tabs 0 to 2 are read.
            // Bonuses with Res set are left out.
            for (var j = 0; j < tabs.Length && j < flags.Length; j++)
                if (flags[j] && tabs[j]?.AssetsBonus is { Res: false } bonus) list.Add(bonus);
        }
    }
}
