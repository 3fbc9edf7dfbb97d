/*
 * Runs a battle with levelled heroes, then checks that resetting the run gives content equal to a
 * library freshly loaded from the same folder. The battle changes the shared hero records, which
 * the middle assertions confirm before ProgramRun.Reset is called. Describe, Record and Value turn
 * a whole library into text by reflection, so one string comparison covers the records of both
 * sides.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Game.Tests.Combat;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Tests.Core;

public class RunIndependenceTests : CombatTest
{
    private const int Orc = 102;

    [Fact]
    public void Battles_with_levelled_heroes_leave_the_shared_records_as_a_fresh_load_reads_them()
    {
        StartArena();
        // Levels are set before spawning, since the spawned heroes are expected to carry the
        // raised figures.
        Save.oll.GeneralLvl[1] = 4;
        Save.oll.GeneralLvl[2] = 5;
        Save.oll.GeneralLvl[3] = 3;
        var blademaster = Spawn(HeroRecord(1), -6f);
        Spawn(HeroRecord(2), -4f, 1f);
        Spawn(HeroRecord(3), -4f, -1f);
        // The three enemies stand at x 6, 7 and 8 with second coordinates -1, 0 and 1, facing
        // heroes on the negative side.
        for (var i = 0; i < 3; i++) Spawn(EnemyRecord(Orc), 6f + i, i - 1f);
        Seconds(8f);

        var fresh = ContentLibrary.Load(ContentLibrary.FindFolder());
        // Called for its effect on the fresh library: Value prints a template differently from
        // null, so both sides need theirs in place to compare equal.
        CombatTemplates.For(fresh);
        Assert.Equal((4, 170, 17), (HeroRecord(1).LevelGeneral, HeroRecord(1).Health, HeroRecord(1).Damage));
        Assert.Equal(170, blademaster.MaxHeal);
        Assert.Equal((5, 160, 15), (HeroRecord(2).LevelGeneral, HeroRecord(2).Health, HeroRecord(2).Damage));
        // The fresh load still has 110 health and 11 damage for hero 1, while the levelled record
        // has 170 and 17, so the two libraries share no hero record.
        Assert.Equal((110, 11), (fresh.Hero(1)!.Health, fresh.Hero(1)!.Damage));

        ProgramRun.Reset();

        Assert.Equal(Describe(fresh), Describe(Content));
    }

    /// <summary>Every record's values as text; templates are left out, pictures by name, other records by what they are.</summary>
    private static string Describe(ContentLibrary content)
    {
        var text = new StringBuilder();
        foreach (var r in content.Units.Concat(content.Heroes).Concat(content.Enemies)) Record(text, r);
        foreach (var r in content.Items) Record(text, r);
        foreach (var r in content.Buildings) Record(text, r);
        // The key goes in front of its record, so a record filed under another key also makes the
        // texts differ.
        foreach (var (key, r) in content.Bonuses) Record(text.Append(key).Append(' '), r);
        foreach (var (key, r) in content.Colonies) Record(text.Append(key).Append(' '), r);
        return text.ToString();
    }

    private static void Record(StringBuilder text, object record)
    {
        text.Append(record.GetType().Name).Append(':');
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Backing fields of automatic properties are skipped because the property loop prints the
        // same values.
        foreach (var f in record.GetType().GetFields(all).Where(f => !f.Name.Contains("k__BackingField", StringComparison.Ordinal)))
            text.Append(' ').Append(f.Name).Append('=').Append(Value(f.GetValue(record)));
        // Indexers need arguments and cannot be read by a plain GetValue.
        foreach (var p in record.GetType().GetProperties(all).Where(p => p.GetIndexParameters().Length == 0))
            text.Append(' ').Append(p.Name).Append('=').Append(Value(p.GetValue(record)));
        text.AppendLine();
    }

    /// <summary>
    /// The order of the arms matters: a string is also an IEnumerable and must be caught earlier,
    /// and a nested record is named instead of expanded. Numbers use the invariant culture, so the
    /// text does not depend on the machine; lists call back into Value for their elements.
    /// </summary>
    private static string Value(object? v) => v switch
    {
        null => "null",
        ObjectTemplate => "template",
        Sprite s => "sprite " + s.Name,
        ContentRecord r => r.ToString() ?? r.GetType().Name,
        string s => '"' + s + '"',
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable list => "[" + string.Join(", ", list.Cast<object?>().Select(Value)) + "]",
        _ => v.ToString() ?? "",
    };
}
