using Tarvolen.Battle;

namespace Tarvolen.Services;

/// <summary>The battle's zone and level events, sent as the analytics events of the game.</summary>
public sealed class BattleAnalytics : IBattleAnalytics
{
    public static readonly BattleAnalytics Instance = new();

    public void Zone(string zone) => AppClassFB.Zone(zone);

    public void LvlUp(int level) => AppClassFB.LvlUp(level);
}
