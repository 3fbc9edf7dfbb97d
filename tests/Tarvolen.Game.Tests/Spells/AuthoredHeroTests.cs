/*
 * Proves that a hero can be added by editing content files alone, and that faulty ability data
 * stops the load with a precise message. Both tests edit a copied content folder by text
 * replacement and load it with ContentLibrary. The first splices hero 9 into the units file and
 * the ability file, builds the templates, spawns the hero and plays both abilities. The second
 * breaks one entry per case and checks the file, JSON path and problem carried by the
 * ContentException.
 */
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Templates;

namespace Tarvolen.Game.Tests.Spells;

/// <summary>Heroes and their abilities come from content: a hero added to the files alone fights with its abilities.</summary>
public class AuthoredHeroTests : SpellTest
{
    private const int Orc = 102;

    /// <summary>
    /// The fragment ends in a comma because it is inserted directly after the opening bracket of
    /// the array, ahead of the existing heroes.
    /// </summary>
    private const string NewHero = """
        {
          "IdGeneral": 9,
          "Name": "hero.blademaster.name",
          "Health": 150,
          "Damage": 20,
          "AbilityIcons": ["icon.ability.test0", "icon.ability.test1"],
          "AbilityDescription": ["hero.blademaster.ability0", "hero.blademaster.ability1"],
          "levelUp": { "Health": 10, "Damage": 1 }
        },
        """;

    /// <summary>
    /// IdGeneral must match the hero record above. Ability 0 has no clip and so strikes at once;
    /// ability 1 sets clip, so its summon waits for a moment within the animation.
    /// </summary>
    private const string NewAbilities = """
        {
          "IdGeneral": 9,
          "color": "#40C0FF",
          "abilities": [
            { "kind": "strike", "coolDown": 3, "damage": "hero", "look": { "name": "stomp", "radius": 2 }, "icon": "stomp" },
            { "kind": "summon", "clip": true, "coolDown": 7, "summon": { "unit": 0, "count": 2 }, "time": 4, "search": true, "distance": 2, "icon": "group" }
          ]
        },
        """;

    /// <summary>
    /// Both files are edited before the load, since the record and its abilities have to be present
    /// together in one library.
    /// </summary>
    private ContentLibrary ContentWithNewHero()
    {
        var folder = CopyContent();
        Replace(Path.Combine(folder, "units.json"), "\"heroes\": [", "\"heroes\": [" + NewHero);
        Replace(Path.Combine(folder, HeroAbilitySet.FileName), "\"heroes\": [", "\"heroes\": [" + NewAbilities);
        return ContentLibrary.Load(folder);
    }

    [Fact]
    public void A_hero_added_only_in_content_strikes_at_once_summons_through_its_clip_and_gets_its_cool_downs()
    {
        var content = ContentWithNewHero();
        var record = content.Hero(9)!;
        // Templates must exist for this library before record.Prefab is used to spawn the hero.
        CombatTemplates.For(content);
        StartArena();
        // Set before the spawn, because the hero's values depend on it. Level 3 is two steps above
        // the base: health 150 + 2 × 10 = 170, damage 20 + 2 × 1 = 22.
        Save.oll.GeneralLvl[9] = 3;
        var orc = Post(EnemyRecord(Orc), 1.2f, before: u => u.EnemyPoisk = false);
        var hero = SpawnTemplate(record.Prefab!, 0f);
        hero.target = null;

        Assert.Equal(170, hero.MaxHeal);
        // Timer2 is compared, not Timer, because it still shows the configured length on a live
        // button.
        Assert.Equal([3f, 7f], hero.Object.GetComponentsInChildren<CastGeneral>().Select(b => b.Timer2));

        hero.GeneralCast(0);
        Frames(2);
        Assert.False(hero.Animator!.GetBool("Cast0"));
        Assert.Equal(orc.MaxHeal - 22, orc.Heal);

        // Taken before the summon, as the baseline for the two units that join and later leave.
        var red = Att.KolichestvoRed;
        hero.GeneralCast(1);
        Assert.True(hero.Animator.GetBool("Cast1"));
        // Nothing is summoned in the call itself; the group appears only later in the clip, within
        // the 0.6 s that follow.
        Assert.Null(hero.generalScripts.soldier);
        Seconds(0.6f);
        var group = hero.generalScripts.soldier!;
        Assert.Equal(2, group.Transform.ChildCount);
        // The counter is read a frame after the group is found, not in the same instant.
        Frames(1);
        Assert.Equal(red + 2, Att.KolichestvoRed);
        // The content gives the group 4 s, after which the counter must be back at its baseline.
        Seconds(4f);
        Assert.Equal(red, Att.KolichestvoRed);
    }

    /// <summary>
    /// Each row gives the text to find, its replacement, the expected path and part of the message.
    /// Indexes start at zero, so hero 8 is heroes[7]. A missing member is reported at the object
    /// that lacks it, while a wrong or unknown one is reported at the member itself.
    /// </summary>
    [Theory]
    [InlineData("\"kind\": \"strike\", \"clip\": true, \"coolDown\": 8", "\"kind\": \"smite\", \"clip\": true, \"coolDown\": 8", "$.heroes[0].abilities[0].kind", "\"smite\" is not one of")]
    [InlineData("\"damage\": \"hero\", \"sound\": true, \"look\": \"whirl\"", "\"sound\": true, \"look\": \"whirl\"", "$.heroes[0].abilities[0]", "missing member 'damage'")]
    [InlineData("\"value\": 2, \"time\": 5", "\"value\": 2, \"time\": 5, \"radius\": 3", "$.heroes[1].abilities[1].radius", "unknown member")]
    [InlineData("\"look\": \"whirl\"", "\"look\": \"twirl\"", "$.heroes[0].abilities[0].look", "\"twirl\" is not one of")]
    [InlineData("\"look\": \"healAura\", ", "", "$.heroes[3].abilities[0]", "missing member 'look'")]
    [InlineData("{ \"unit\": 1, \"count\": 3 }", "{ \"unit\": 1, \"count\": 9 }", "$.heroes[2].abilities[1].summon.count", "1 to 5 units")]
    [InlineData("{ \"enemy\": 112, \"count\": 3 }", "{ \"enemy\": 999, \"count\": 3 }", "$.heroes[4].abilities[1].summon", "names no known")]
    [InlineData("\"ticks\": 10", "\"ticks\": 0", "$.heroes[3].abilities[0].ticks", "at least one tick")]
    [InlineData("\"packSpeed\": [1, 0.6]", "\"packSpeed\": [1]", "$.heroes[4].abilities[0].packSpeed", "two numbers")]
    [InlineData("\"projectile\": \"Fireball1\"", "\"projectile\": \"Snowball\"", "$.heroes[7].abilities[1].projectile", "\"Snowball\" is not one of")]
    [InlineData("\"color\": \"#D8E8FF\"", "\"color\": \"pale\"", "$.heroes[0].color", "not a colour")]
    [InlineData("\"IdGeneral\": 8,", "\"IdGeneral\": 12,", "$.heroes[7].IdGeneral", "no hero 12")]
    public void A_bad_ability_stops_loading_with_a_message_naming_the_file_the_path_and_the_problem(string find, string replace, string path, string problem)
    {
        var folder = CopyContent();
        Replace(Path.Combine(folder, HeroAbilitySet.FileName), find, replace);

        // The load itself must throw; a bad ability may not wait until a hero uses it.
        var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(folder));

        Assert.Equal("content/" + HeroAbilitySet.FileName, e.File);
        Assert.Equal(path, e.JsonPath);
        Assert.Contains(problem, e.Problem);
    }
}
