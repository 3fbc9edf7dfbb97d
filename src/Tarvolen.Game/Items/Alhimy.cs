namespace Tarvolen.Items;

/// <summary>The alchemist: potions brewed from herbs, crystals and gold.</summary>
public sealed class Alhimy : Workshop
{
    /// <summary>Castle, building slot, and the recipe group that building opens, in the order they are tested.</summary>
    public static readonly (int Castle, int Slot, int Group)[] Unlocks =
        [(0, 8, 0), (2, 5, 1), (10, 5, 2), (6, 6, 3)];

    protected override (int Castle, int Slot, int Group)[] UnlockTable => Unlocks;
}
