/*
 * Turns the buildings and castles JSON into records on the library, failing at the offending node
 * when a rule is broken. LoadBuildings has to run first, because LoadCastles resolves site names
 * against the list it fills. The castle loop appends one catalogue entry and one reveal place per
 * castle, so the two stay in step by castle number.
 */
using Tarvolen.Economy;

namespace Tarvolen.Core.Content;

/// <summary>Building records and the castle catalogue that places them on sites.</summary>
internal static class CastleContentLoader
{
    public const int MaxCastles = 30;
    public const int MaxSites = 10;

    public static void LoadBuildings(ContentLibrary library, ContentNode root)
    {
        root.Members("buildings");
        foreach (var n in root.Required("buildings").Items())
        {
            n.Members("ID", "Name", "Description", "Icon", "_derevo", "_kamen", "_eda", "_troops", "PriceDerevo", "PriceKamen");
            var b = new AssetsBuilding
            {
                ID = n.RequiredInt("ID"),
                Name = ContentLoader.Phrase(library, n, "Name", required: true),
                Description = ContentLoader.Phrase(library, n, "Description"),
                Icon = ContentLoader.SpriteOf(n.Optional("Icon")),
                _derevo = NotNegative(n, "_derevo"),
                _kamen = NotNegative(n, "_kamen"),
                _eda = NotNegative(n, "_eda"),
                _troops = NotNegative(n, "_troops"),
                PriceDerevo = NotNegative(n, "PriceDerevo"),
                PriceKamen = NotNegative(n, "PriceKamen"),
            };
            // Runs before the add, so a record can't match itself. Find returns the first match,
            // so a second building of the same name could not be placed on a site.
            if (Find(library, b.Name) != null) throw n.Required("Name").Fail($"building \"{b.Name}\" is listed twice");
            library._buildings.Add(b);
        }
    }

    public static void LoadCastles(ContentLibrary library, ContentNode root)
    {
        root.Members("castles");
        var castles = root.Required("castles").Items();
        if (castles.Count > MaxCastles) throw root.Required("castles").Fail($"at most {MaxCastles} castles, found {castles.Count}");
        for (var c = 0; c < castles.Count; c++)
        {
            var n = castles[c].Members("castle", "revealPlace", "sites");
            // The number must equal the position, since later lookups go by list index: a second
            // entry (c = 1) that says "castle": 2 is refused.
            if (n.RequiredInt("castle") != c) throw n.Required("castle").Fail($"castles are listed in number order; expected {c}");
            var place = n.RequiredInt("revealPlace");
            if (place < 0 || place >= ObjToSave.Places) throw n.Required("revealPlace").Fail($"a map place is 0 to {ObjToSave.Places - 1}");
            var sites = n.Required("sites").Items();
            if (sites.Count > MaxSites) throw n.Required("sites").Fail($"at most {MaxSites} sites, found {sites.Count}");
            var entry = new AllBuildOnScene();
            foreach (var s in sites)
            {
                var name = s.AsString();
                // The match is exact and case-sensitive. Sites keep their file order, and sites
                // naming the same building share one record.
                entry._assetsBuildings.Add(Find(library, name) ?? throw s.Fail($"no building named \"{name}\" in buildings.json"));
            }
            library.LarderBuild._allBuildOnScenes.Add(entry);
            library._castleRevealPlaces.Add(place);
        }
    }

    private static AssetsBuilding? Find(ContentLibrary library, string name)
    {
        foreach (var b in library._buildings)
            if (b.Name == name) return b;
        return null;
    }

    private static int NotNegative(ContentNode n, string name)
    {
        // Required is reached only for a negative value, to tie the failure to that member.
        var v = n.Int(name);
        return v >= 0 ? v : throw n.Required(name).Fail("must not be negative");
    }
}
