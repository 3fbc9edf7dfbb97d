namespace Tarvolen.Items;

/// <summary>The common inventory's list as crafting uses it: held, take one copy, add one.</summary>
public static class CraftInventory
{
    public static bool Holds(List<int> items, int id) => items.Contains(id);

    /// <summary>Removes the first copy of the id; false when there is none.</summary>
    public static bool TakeFirst(List<int> items, int id)
    {
        var at = items.IndexOf(id);
        if (at < 0) return false;
        items.RemoveAt(at);
        return true;
    }

    public static void Add(List<int> items, int id) => items.Add(id);
}
