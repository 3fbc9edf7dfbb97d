using System.Text.Json;
using System.Text.Json.Serialization;
using Tarvolen.Core;
using Tarvolen.Core.Content;

namespace Tarvolen.Balance;

/// <summary>
/// The realm a player holds on reaching a place: content/progression.json lists stages, each
/// adding what the places before it give and what the gold earned so far buys (unit types, heroes,
/// hero levels, buildings, technologies, worn items). A place gets every stage that starts at or
/// before it.
/// </summary>
public sealed class Progression
{
    public const string FileName = "progression.json";

    [JsonPropertyName("stages")]
    public List<ProgressionStage> Stages { get; init; } = new();

    /// <summary>Per region, the enemy types its places' colonies blend, weakest first (see <see cref="ColonyBlend"/>).</summary>
    [JsonPropertyName("ladders")]
    public List<List<int>> Ladders { get; init; } = new();

    public static Progression Load(string contentFolder)
    {
        var path = Path.Combine(contentFolder, FileName);
        var progression = JsonSerializer.Deserialize<Progression>(File.ReadAllText(path))
            ?? throw new InvalidDataException($"{path}: empty");
        for (var i = 1; i < progression.Stages.Count; i++)
            if (progression.Stages[i].From <= progression.Stages[i - 1].From)
                throw new InvalidDataException($"{path}: stage {i} must start after stage {i - 1}");
        return progression;
    }

    /// <summary>The save a player would bring to <paramref name="place"/>: every place before it taken.</summary>
    public RealmAtPlace RealmAt(ContentLibrary content, int place)
    {
        var oll = content.NewGame();
        var heroLevel = 1;
        var heroItems = new List<int>();
        var heroes = new List<int>();
        foreach (var stage in Stages)
        {
            if (stage.From > place) break;
            foreach (var id in stage.Units) oll.Warrior[Checked(id, oll.Warrior.Length, "unit")] = true;
            foreach (var id in stage.Heroes)
            {
                oll.General[Checked(id - 1, oll.General.Length, "hero")] = true;
                heroes.Add(id);
            }
            foreach (var site in stage.Built) oll.buildInfos[site.Castle].BuildZamok[site.Site] = true;
            foreach (var tech in stage.Technologies) oll.tehnInfos[tech.Section].RazdelTehn[tech.Item] = true;
            if (stage.HeroLevel is { } level) heroLevel = level;
            if (stage.HeroItems is { } items) heroItems = new List<int>(items);
        }
        for (var p = 0; p < place && p < oll.Derevni.Length; p++) oll.Derevni[p] = true;
        for (var g = 0; g < oll.General.Length; g++)
            if (oll.General[g] && g + 1 < oll.GeneralLvl.Length) oll.GeneralLvl[g + 1] = heroLevel;
        // The strongest hero opened so far leads; it wears as many items as its level has slots.
        var hero = heroes.Count > 0 ? heroes[^1] : 1;
        var worn = oll.generalInventories[hero - 1].ItemsGeneral;
        worn.Clear();
        for (var s = 0; s < heroLevel; s++) worn.Add(s < heroItems.Count ? heroItems[s] : 0);
        var units = new List<AssetWarrior>();
        for (var id = 0; id < oll.Warrior.Length; id++)
            if (oll.Warrior[id] && content.Unit(id) is { } unit) units.Add(unit);
        return new RealmAtPlace(oll, units, content.Hero(hero) ?? throw new InvalidDataException($"{FileName}: no hero {hero}"));
    }

    private static int Checked(int index, int length, string what) =>
        index >= 0 && index < length ? index : throw new InvalidDataException($"{FileName}: no {what} {index}");
}
