namespace Tarvolen.Core;

/// <summary>
/// The values the game can use in a save record. A save is brought within them when it is read,
/// and rewards stop at the resource ceiling instead of wrapping past the 32-bit limit.
/// </summary>
public static class SaveBounds
{
    /// <summary>Far above anything a campaign pays, and far enough below <see cref="int.MaxValue"/> that sums stay exact.</summary>
    public const int MaxResource = 1_000_000_000;

    /// <summary>The ceiling of the day counter and the exchange progress.</summary>
    public const int MaxCounter = 1_000_000_000;

    public const int MaxHeroLevel = 5;

    /// <summary>The game hours of one day or one night are 0 to 4.</summary>
    public const int MaxHour = 4;

    /// <summary>The inventory screen makes a cell per item; a well-played save holds a few dozen.</summary>
    public const int MaxItems = 2000;

    /// <summary>Five level slots and four bag slots.</summary>
    public const int MaxHeroSlots = 9;

    public const int MaxVersionLength = 64;

    /// <summary>A well-played save file is about 14 KB; anything past this is not one.</summary>
    public const long MaxFileBytes = 4 << 20;

    /// <summary><paramref name="have"/> plus <paramref name="amount"/>, kept within 0 and <see cref="MaxResource"/>.</summary>
    public static int AddResource(int have, int amount) => (int)Math.Clamp((long)have + amount, 0, MaxResource);
}
