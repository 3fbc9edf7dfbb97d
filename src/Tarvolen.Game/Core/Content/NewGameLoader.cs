/*
 * Builds the starting state of a new game from a parsed file and hands it to the library. Each
 * list is optional, and what the file omits keeps the value ObjToSave was constructed with. Items,
 * units, heroes and castles are checked against the library, so those must be loaded first. The
 * library receives the record in the last step, so a failed check leaves its previous one in
 * place.
 */
namespace Tarvolen.Core.Content;

/// <summary>The designers' starting values, laid over a record as it is constructed.</summary>
internal static class NewGameLoader
{
    public static void Load(ContentLibrary library, ContentNode root)
    {
        root.Members("Res", "Items", "openWarrior", "openGeneral", "built", "VersionGame");
        var r = new ObjToSave();
        var res = root.ItemsOf("Res");
        // Either no values or the full set: a partial list is refused, since values are matched to
        // resources by position.
        if (res.Count != 0 && res.Count != r.Res.Length) throw root.Required("Res").Fail($"expected {r.Res.Length} values: wood, stone, food, gold");
        for (var i = 0; i < res.Count; i++)
        {
            r.Res[i] = res[i].AsInt();
            if (r.Res[i] < 0) throw res[i].Fail("must not be negative");
        }
        foreach (var n in root.ItemsOf("Items"))
        {
            var id = n.AsInt();
            // Id 0 is refused even if the library has a record for it.
            if (id == 0 || library.Item(id) == null) throw n.Fail($"no item with id {id} to put in the inventory");
            r.Items.Add(id);
        }
        foreach (var n in root.ItemsOf("openWarrior"))
        {
            var id = n.AsInt();
            if (library.Unit(id) == null) throw n.Fail($"no unit type {id}");
            r.Warrior[id] = true;
        }
        foreach (var n in root.ItemsOf("openGeneral"))
        {
            var id = n.AsInt();
            if (library.Hero(id) == null) throw n.Fail($"no hero with IdGeneral {id}");
            // Heroes are stored at id - 1, so IdGeneral 1 opens entry 0, whereas units above use
            // the id itself as index.
            r.General[id - 1] = true;
        }
        foreach (var n in root.ItemsOf("built"))
        {
            n.Members("castle", "site");
            var castle = n.RequiredInt("castle");
            var site = n.RequiredInt("site");
            var castles = library.LarderBuild._allBuildOnScenes;
            if (castle < 0 || castle >= castles.Count) throw n.Required("castle").Fail($"no castle {castle} in castles.json");
            // Both numbers are zero-based indexes. The castle is checked first because the site's
            // limit is read from that castle's own list.
            if (site < 0 || site >= castles[castle]._assetsBuildings.Count) throw n.Required("site").Fail($"castle {castle} has no site {site}");
            r.buildInfos[castle].BuildZamok[site] = true;
        }
        r.VersionGame = root.String("VersionGame", r.VersionGame);
        library._newGame = r;
    }
}
