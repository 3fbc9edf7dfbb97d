using Tarvolen.Core.Content;

namespace Tarvolen.Battle;

/// <summary>What the battle bonuses need of the technology screen: each section's tabs and the bonus each tab brings.</summary>
public interface ITechnology
{
    int TabCount(int section);

    AssetBonus? TabBonus(int section, int tab);
}
