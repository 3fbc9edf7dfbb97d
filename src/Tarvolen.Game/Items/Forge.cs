namespace Tarvolen.Items;

/// <summary>The forge: weapons, armour, runes and hearts made from other items and gold.</summary>
public sealed class Forge : Workshop
{
    /// <summary>Castle, building slot, and the recipe group that building opens, in the order they are tested.</summary>
    public static readonly (int Castle, int Slot, int Group)[] Unlocks =
        [(0, 7, 0), (14, 5, 1), (4, 5, 2), (12, 5, 3), (8, 5, 4), (6, 5, 5)];

    protected override (int Castle, int Slot, int Group)[] UnlockTable => Unlocks;
}
