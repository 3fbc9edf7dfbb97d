using Tarvolen.Platform.Storage;

namespace Tarvolen.Settings;

/// <summary>The player's choices for how a battle is drawn, kept in the settings store.</summary>
public static class BattleDisplay
{
    public const string DamageNumbersKey = "DamageNumbers";
    public const string TeamPaletteKey = "TeamPalette";

    public static bool DamageNumbers(SettingsStore store) => store.GetInt(DamageNumbersKey, 1) != 0;

    public static void SetDamageNumbers(SettingsStore store, bool on) => store.SetInt(DamageNumbersKey, on ? 1 : 0);

    public static bool ColourBlindSafe(SettingsStore store) => store.GetInt(TeamPaletteKey, 0) != 0;

    public static void SetColourBlindSafe(SettingsStore store, bool on) => store.SetInt(TeamPaletteKey, on ? 1 : 0);
}
