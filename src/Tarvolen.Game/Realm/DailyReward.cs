namespace Tarvolen.Realm;

/// <summary>What claiming one calendar day gives: an amount of a resource, or a hero opened.</summary>
public readonly record struct DailyReward(int ResourceIndex, int Amount, int HeroIndex)
{
    public const int None = -1;

    public static readonly DailyReward Nothing = new(None, 0, None);

    public static DailyReward Resource(int index, int amount) => new(index, amount, None);

    public static DailyReward Hero(int generalIndex) => new(None, 0, generalIndex);

    /// <summary>The calendar: day 0 to 6 each give something, later days only their check mark.</summary>
    public static DailyReward Of(int day) => day switch
    {
        0 => Resource(3, 5),
        1 => Resource(0, 50),
        2 => Hero(1),
        3 => Resource(3, 20),
        4 => Hero(2),
        5 => Resource(0, 200),
        6 => Hero(3),
        _ => Nothing,
    };
}
