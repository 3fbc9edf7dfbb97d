/*
 * Fills the content library with the technology sections and the two trade steps, taken from
 * parsed JSON roots. LoadTechnologies appends sections in file order and looks each bonus up in
 * the library's bonus table, so that table must be filled before it runs. LoadExchange stands
 * alone and needs nothing loaded earlier. A broken rule throws with the path of the member at
 * fault.
 */
namespace Tarvolen.Core.Content;

/// <summary>Reads the technology tree and the exchange steps.</summary>
internal static class EconomyContentLoader
{
    public const int Sections = 15;
    public const int PerSection = 10;

    public static void LoadTechnologies(ContentLibrary library, ContentNode root)
    {
        root.Members("wallSection", "sections");
        var sections = root.Required("sections").Items();
        // The count must match exactly; the range check on the wall section below relies on it to
        // give a valid index.
        if (sections.Count != Sections) throw root.Required("sections").Fail($"there are {Sections} sections, found {sections.Count}");
        foreach (var s in sections)
        {
            s.Members("name", "technologies");
            var section = new TechnologySection { Name = ContentLoader.Phrase(library, s, "name", required: true) };
            var items = s.Required("technologies").Items();
            // Both ends are refused here: an empty section, and one with 11 technologies.
            if (items.Count is 0 or > PerSection) throw s.Required("technologies").Fail($"a section holds 1 to {PerSection} technologies, found {items.Count}");
            foreach (var t in items)
            {
                t.Members("description", "Cena", "bonus");
                var price = t.RequiredInt("Cena");
                if (price < 0) throw t.Required("Cena").Fail("a price is 0 or more");
                var key = t.RequiredString("bonus");
                if (!library._bonuses.TryGetValue(key, out var bonus)) throw t.Required("bonus").Fail($"no bonus \"{key}\" in content/bonuses.json");
                section.Technologies.Add(new TechnologyRecord
                {
                    Description = ContentLoader.Phrase(library, t, "description", required: true),
                    Cena = price,
                    Bonus = bonus,
                });
            }
            library._technologies.Add(section);
        }
        var wall = root.RequiredInt("wallSection");
        // A zero-based index into the sections: with 15 of them, 14 is the last accepted value and
        // 15 fails.
        if (wall < 0 || wall >= Sections) throw root.Required("wallSection").Fail($"the wall section is one of 0 to {Sections - 1}");
        library.WallSection = wall;
    }

    public static void LoadExchange(ContentLibrary library, ContentNode root)
    {
        root.Members("wood", "stone");
        library.ExchangeWoodStep = Step(root, "wood");
        library.ExchangeStoneStep = Step(root, "stone");
    }

    /// <summary>
    /// Reads a percentage that must be present, so a forgotten member fails instead of becoming 0.
    /// Both 1 and 100 are accepted.
    /// </summary>
    private static int Step(ContentNode root, string name)
    {
        var step = root.RequiredInt(name);
        return step is >= 1 and <= 100 ? step : throw root.Required(name).Fail("a trade's step is 1 to 100 percent");
    }
}
