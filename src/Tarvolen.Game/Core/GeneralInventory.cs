namespace Tarvolen.Core;

/// <summary>A hero's equipment slots in order; 0 is an empty slot.</summary>
public sealed class GeneralInventory
{
    public List<int> ItemsGeneral = new();

    public GeneralInventory Clone() => new() { ItemsGeneral = new List<int>(ItemsGeneral) };
}
