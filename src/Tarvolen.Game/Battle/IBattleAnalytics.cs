namespace Tarvolen.Battle;

/// <summary>The analytics events a battle reports: the zone entered and the level won.</summary>
public interface IBattleAnalytics
{
    void Zone(string zone);

    void LvlUp(int level);
}
