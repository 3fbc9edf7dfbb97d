using Tarvolen.Platform.Rendering;

namespace Tarvolen.Combat;

/// <summary>
/// The two sides' colours. The colour-blind-safe pair is blue against orange, told apart by every
/// common kind of colour blindness; the usual pair is blue against red.
/// </summary>
public static class TeamPalette
{
    public static readonly Color Player = Color.FromHex("#2F6FE0");
    public static readonly Color Enemy = Color.FromHex("#D0362C");
    public static readonly Color SafePlayer = Color.FromHex("#1F7AD6");
    public static readonly Color SafeEnemy = Color.FromHex("#F09A10");

    public static Color Of(bool enemy, bool colourBlindSafe) =>
        colourBlindSafe ? (enemy ? SafeEnemy : SafePlayer) : (enemy ? Enemy : Player);
}
