using Tarvolen.Core.Content;

namespace Tarvolen.Items;

/// <summary>What an item record is by its id and flags: a bag, a chest, a hero scroll.</summary>
public static class ItemKinds
{
    public const int Empty = 0;
    public const int MapItem = 9;

    /// <summary>Extra hero slots a bag opens; 0 for every other item.</summary>
    public static int BagSlots(int id) => id switch
    {
        57 => 4,
        56 => 3,
        28 => 2,
        _ => 0,
    };

    public static bool IsBag(AssetItem item) => BagSlots(item.Id) > 0;

    public static bool Opens(AssetItem item) => item.Box || item.Syndyc || item.Recept;

    /// <summary>The hero a scroll unlocks (index into the save's <c>General</c>), or -1.</summary>
    public static int ScrollHero(int id) => id switch
    {
        78 => 4,
        79 => 5,
        119 => 6,
        77 => 7,
        _ => -1,
    };
}
