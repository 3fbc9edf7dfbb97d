/*
 * Reads the hero abilities file into a dictionary keyed by hero id, with two entries per hero in
 * each of three parallel arrays. Load checks every record against the content library as it goes
 * and throws at the first bad one, so a caller gets either the whole dictionary or an exception.
 */
using Tarvolen.Core.Content;

namespace Tarvolen.Game.Authoring.Templates;

/// <summary>A hero's two abilities as content/abilities.json tunes them: cool-downs and what each summons.</summary>
public sealed class HeroAbilitySet
{
    public int IdGeneral;
    public float[] CoolDown = [10f, 10f];
    /// <summary>
    /// Index i means the same ability here, in CoolDown and in SummonCount. Null marks an ability
    /// that summons nothing, and its count then stays 0.
    /// </summary>
    public AssetWarrior?[] Summon = new AssetWarrior?[2];
    public int[] SummonCount = new int[2];

    public static Dictionary<int, HeroAbilitySet> Load(ContentLibrary content)
    {
        var sets = new Dictionary<int, HeroAbilitySet>();
        var root = ContentLibrary.Parse(content.Folder, "abilities.json", out var document);
        // The document stays open until the loop has copied the values out of its nodes.
        using (document)
        {
            root.Members("heroes");
            foreach (var n in root.Required("heroes").Items())
            {
                n.Members("IdGeneral", "coolDown", "summon0", "summon1");
                var set = new HeroAbilitySet { IdGeneral = n.RequiredInt("IdGeneral") };
                if (content.Hero(set.IdGeneral) == null) throw n.Required("IdGeneral").Fail($"no hero {set.IdGeneral}");
                var coolDown = n.Required("coolDown").Items();
                if (coolDown.Count != 2) throw n.Required("coolDown").Fail("two cool-downs, one per ability");
                for (var i = 0; i < 2; i++)
                {
                    set.CoolDown[i] = coolDown[i].AsFloat();
                    if (set.CoolDown[i] < 0f) throw coolDown[i].Fail("a cool-down is not negative");
                    if (n.Optional("summon" + i) is not { } s) continue;
                    s.Members("unit", "enemy", "count");
                    // If both names are given, unit wins and enemy is not looked at. An unknown id
                    // gives null and is refused on the next line.
                    set.Summon[i] = s.Optional("unit") is { } u ? content.Unit(u.AsInt()) : s.Optional("enemy") is { } e ? content.Enemy(e.AsInt()) : null;
                    if (set.Summon[i] == null) throw s.Fail("names no known \"unit\" or \"enemy\" record");
                    set.SummonCount[i] = s.RequiredInt("count");
                    if (set.SummonCount[i] is < 1 or > AbilityTemplates.FormationPoints) throw s.Required("count").Fail($"a group has 1 to {AbilityTemplates.FormationPoints} units");
                }
                if (!sets.TryAdd(set.IdGeneral, set)) throw n.Fail($"hero {set.IdGeneral} is listed twice");
            }
        }
        return sets;
    }
}
