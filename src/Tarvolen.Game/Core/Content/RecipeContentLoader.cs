/*
 * Resolves the item ids of each recipe group to library items and appends them to the forge and
 * alchemy lists. Load runs Groups once per screen, with the number of groups that screen must
 * have. Items and their ingredients have to be loaded beforehand, because each result is checked
 * for being craftable.
 */
namespace Tarvolen.Core.Content;

/// <summary>Reads content/recipes.json: the results each recipe group lists; ingredients and prices stay on the items.</summary>
internal static class RecipeContentLoader
{
    public const string File = "recipes.json";

    public static void Load(ContentLibrary library, ContentNode root)
    {
        root.Members("forge", "alchemy");
        Groups(library, root.Required("forge"), RecipeGroups.ForgeGroups, library.Recipes._forge);
        Groups(library, root.Required("alchemy"), RecipeGroups.AlchemyGroups, library.Recipes._alchemy);
    }

    private static void Groups(ContentLibrary library, ContentNode list, int count, List<AssetItem[]> into)
    {
        var groups = list.Items();
        if (groups.Count != count) throw list.Fail($"expected {count} recipe groups, found {groups.Count}");
        // One set covers all groups of a call: an item may not appear in two forge groups, but it
        // may appear under both forge and alchemy.
        var listed = new HashSet<int>();
        foreach (var g in groups)
        {
            g.Members("zone", "items");
            var ids = g.Required("items").Items();
            // Sized from the id list and filled by index, so results keep the file's order and a
            // group with no ids gives an empty array.
            var results = new AssetItem[ids.Count];
            for (var i = 0; i < ids.Count; i++)
            {
                var id = ids[i].AsInt();
                var item = library.Item(id) ?? throw ids[i].Fail($"no item with id {id}");
                if (item.assetItems.Length == 0) throw ids[i].Fail($"{item} has no ingredients to craft it from");
                // An empty ingredient is never held, so the craft button would stay hidden for good.
                if (Array.IndexOf(item.assetItems, null) >= 0) throw ids[i].Fail($"{item} lists an empty ingredient and could never be crafted");
                if (!listed.Add(id)) throw ids[i].Fail($"{item} is listed twice on this screen");
                results[i] = item;
            }
            into.Add(results);
        }
    }
}
