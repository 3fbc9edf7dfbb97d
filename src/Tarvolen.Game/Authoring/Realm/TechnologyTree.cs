using Tarvolen.Core.Content;
using Tarvolen.Economy;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// The technology sections of content/technologies.json as scene objects: a section object per
/// section, a technology button per technology. The research screen dresses them; a battle keeps
/// them bare, for the bonuses they bring.
/// </summary>
public static class TechnologyTree
{
    /// <summary>The screen without a face: what a battle needs to collect researched bonuses.</summary>
    public static Technology BuildBare(World world, ContentLibrary library)
    {
        var root = world.CreateObject("Technology");
        var technology = root.AddComponent<Technology>();
        var sections = library.Technologies;
        technology._technologyInformation = new TechnologyInformation[sections.Count];
        for (var s = 0; s < sections.Count; s++)
        {
            var row = world.CreateObject("Section" + s, root.Transform);
            var section = Section(row, s, sections[s]);
            for (var t = 0; t < sections[s].Technologies.Count; t++)
                Wire(world.CreateObject("Tech" + t, row.Transform), section, sections[s].Technologies[t], t, null);
            technology._technologyInformation[s] = new TechnologyInformation { tehn = section.knopki };
        }
        return technology;
    }

    internal static TehnRazdel Section(SceneObject row, int s, TechnologySection record)
    {
        var section = row.AddComponent<TehnRazdel>();
        section.Nomer = s;
        section.NameRazdel = record.Name;
        section.knopki = new TehnVkladka?[record.Technologies.Count];
        return section;
    }

    internal static TehnVkladka Wire(SceneObject button, TehnRazdel section, TechnologyRecord record, int t, Vkladka? detail)
    {
        var tech = button.AddComponent<TehnVkladka>();
        tech.tehnRazdel = section;
        tech._assetBonus = record.Bonus;
        tech.description = record.Description;
        tech.Cena = record.Cena;
        tech.Id = t;
        tech._vkladka = detail;
        section.knopki[t] = tech;
        return tech;
    }
}
