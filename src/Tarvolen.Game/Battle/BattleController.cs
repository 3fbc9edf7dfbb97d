namespace Tarvolen.Battle;

/// <summary>The battle hand-over: which place the next battle is fought for, and whether it is a forest or a mine.</summary>
public static class BattleController
{
    public static int s_Level;
    public static bool s_Forest;
    public static bool s_Mine;

    internal static void Reset()
    {
        s_Level = 0;
        s_Forest = false;
        s_Mine = false;
    }
}
