/*
 * Pins down the shipped content that the game relies on and the messages given when a content file
 * is wrong. The first three tests read the shared Content library and check counts, ids, castle
 * sites and the new-game record. The last edits a private copy of the folder, loads it and
 * inspects the ContentException. A change to the content files can therefore break either half:
 * the fixed numbers, or the exact text that a row searches for.
 */
using Tarvolen.Core;
using Tarvolen.Core.Content;

namespace Tarvolen.Game.Tests.Core;

public class ContentLibraryTests : GameTest
{
    [Fact]
    public void The_shipped_content_has_every_unit_type_the_first_heroes_and_resolvable_groups()
    {
        var c = Content;

        Assert.Equal(24, c.Units.Count);
        // A unit's id must equal its position in the list, so units can be neither reordered nor
        // left with a gap.
        for (var id = 0; id < 24; id++) Assert.Equal(id, c.Units[id].Id);
        // The property pattern also fails on null, so a missing hero is caught along with one that
        // lacks the General flag or has other than two ability icons.
        for (var id = 1; id <= 8; id++) Assert.True(c.Hero(id) is { General: true, AbilityIcons.Length: 2 });
        Assert.Equal("melee", c.BlueprintOf(c.Unit(0)!).Kind);
        Assert.Equal("mage", c.BlueprintOf(c.Unit(3)!).Kind);
        Assert.Equal("mage", c.BlueprintOf(c.Unit(9)!).Kind);
        Assert.NotEmpty(c.Colonies);
        // Follows each colony's enemies back to the main enemy list, so a colony cannot hold a
        // record that the list lacks.
        Assert.All(c.Colonies.Values, g => Assert.All(g.Enemy, e => Assert.Contains(e, c.Enemies)));
        Assert.NotNull(c.Item(0));
        foreach (var id in new[] { 9, 28, 56, 57, 77, 78, 79, 119, 109 }) Assert.NotNull(c.Item(id));
        Assert.True(c.Item(109)!.Box);
        Assert.All(new[] { 77, 78, 79, 119 }, id => Assert.True(c.Item(id)!.Recept));
        Assert.Equal("music.battle1", c.Sounds.BattleMusic[0].Name);
    }

    [Fact]
    public void Castles_carry_the_buildings_that_open_their_unit_types()
    {
        var castles = Content.LarderBuild._allBuildOnScenes;
        // Castle 16 is read below, so at least 17 are needed for the indexes to hold.
        Assert.True(castles.Count >= 17);

        // Gives 1 when the building on that site has ID 1 and null otherwise. A site index past
        // the end throws, which also fails the test.
        int? Opens(int castle, int site) => castles[castle]._assetsBuildings[site].ID == 1 ? 1 : null;
        // Castles 0 to 8 and 10 to 13 hold that building on their first site, and castle 14 holds
        // it on sites 2 and 3. Castles 9 and 15 must not have it on any site.
        for (var c = 0; c <= 8; c++) Assert.Equal(1, Opens(c, 0));
        for (var c = 10; c <= 13; c++) Assert.Equal(1, Opens(c, 0));
        Assert.Equal(1, Opens(14, 2));
        Assert.Equal(1, Opens(14, 3));
        Assert.DoesNotContain(castles[9]._assetsBuildings, b => b.ID == 1);
        Assert.DoesNotContain(castles[15]._assetsBuildings, b => b.ID == 1);
        // These sites have to exist, whatever is built there. Sites count from 0, so the pair (0,
        // 8) asks castle 0 for at least nine.
        foreach (var (castle, site) in new[] { (1, 2), (5, 2), (5, 3), (9, 2), (15, 2), (16, 0), (0, 4), (0, 5), (0, 7), (0, 8), (2, 4) })
            Assert.True(castles[castle]._assetsBuildings.Count > site, $"castle {castle} needs a site {site}");
        // The reveal places must match the castles in number, so adding a castle means adding a
        // place too.
        Assert.Equal(castles.Count, Content.CastleRevealPlaces.Count);
    }

    [Fact]
    public void The_new_game_opens_a_unit_type_a_hero_and_the_building_of_that_unit()
    {
        var r = Content.NewGame();

        Assert.True(r.Warrior[0]);
        Assert.True(r.General[0]);
        Assert.True(r.buildInfos[0].BuildZamok[0]);
        Assert.Equal(114, r.Derevni.Length);
        Assert.Equal("0", r.VersionGame);
        Assert.All(r.buildInfos, b => Assert.Equal(10, b.BuildZamok.Length));
        // Each call must hand out its own record, or changes made while playing one new game would
        // show up in the next.
        Assert.NotSame(r, Content.NewGame());
    }

    /// <summary>
    /// A row makes one small edit, often just past a limit: 61 days where 60 is the most, wall
    /// section 15 where 14 is the last, or 0 percent where 1 is the least. A spawner at z 18, half
    /// the field's 36, already counts as off it. Changing unit 1's Id to 2 is reported as "expected
    /// 1", because ids follow list order. The searched text includes line breaks and indentation in
    /// some rows, so reformatting a content file can break them.
    /// </summary>
    [Theory]
    [InlineData("units.json", "\"Health\": 60,", "\"Health\": \"ten\",", "$.units[0].Health", "expected an integer, found \"ten\"")]
    [InlineData("units.json", "\"Damage\": 7,", "\"Damgae\": 7,", "$.units[0].Damgae", "unknown member")]
    [InlineData("units.json", "\"Id\": 1,", "\"Id\": 2,", "$.units[1].Id", "expected 1")]
    [InlineData("units.json", "\"arrow\": \"Arrow\"", "\"arrow\": \"Spear\"", "$.units[2].template.arrow", "\"Spear\" is not one of")]
    [InlineData("colonies.json", "[\n        100,\n        112,", "[\n        100,\n        999,", "$.colonies[0]._enemy[1]", "no enemy unit with id 999")]
    [InlineData("items.json", "\"assetItemsInBox\": [\n        1,", "\"assetItemsInBox\": [\n        1234,", "$.items[37].assetItemsInBox[0]", "no item with id 1234")]
    [InlineData("castles.json", "\"building.sawmill.name\"", "\"building.sawmil.name\"", "$.castles[0].sites[1]", "no building named \"building.sawmil.name\"")]
    [InlineData("newgame.json", "\"openGeneral\": [\n    1", "\"openGeneral\": [\n    9", "$.openGeneral[0]", "no hero with IdGeneral 9")]
    [InlineData("units.json", "\"Name\": \"unit.archer.name\"", "\"Name\": \"unit.archr.name\"", "$.units[2].Name", "no phrase \"unit.archr.name\" in content/lang/en.json")]
    [InlineData("units.json", "\"levelUp\": { \"Health\"", "\"levelUp\": { \"Helth\"", "$.heroes[0].levelUp.Helth", "unknown member")]
    [InlineData("newgame.json", "\"VersionGame\"", "\"VersionGame\" \"", "$", "not valid JSON")]
    [InlineData("rewards.json", "\"days\": 8,", "\"days\": 8, \"serverUrl\": \"file:///etc/passwd\",", "$.serverUrl", "http or https")]
    [InlineData("rewards.json", "\"days\": 8,", "\"days\": 61,", "$.days", "1 to 60 days")]
    [InlineData("tasks.json", "\"resyrs\": \"Gold\", \"amount\": 30", "\"resyrs\": \"1\", \"amount\": 30", "$.war[0].resyrs", "\"1\" is not one of")]
    [InlineData("tasks.json", "\"amount\": 200, \"text\": \"task.war.5\" }", "\"amount\": 200, \"text\": \"task.war.5\" },\n    { \"resyrs\": \"Gold\", \"text\": \"task.war.5\" }", "$.war", "6 rows, found 7")]
    [InlineData("tasks.json", "\"level\": 3, \"mission\": 3", "\"level\": 9, \"mission\": 3", "$.missions[3].level", "1 to 5")]
    [InlineData("technologies.json", "\"bonus\": \"bonus.wood\"", "\"bonus\": \"bonus.wod\"", "$.sections[0].technologies[0].bonus", "no bonus \"bonus.wod\"")]
    [InlineData("technologies.json", "\"Cena\": 10,", "\"Cena\": -10,", "$.sections[0].technologies[0].Cena", "a price is 0 or more")]
    [InlineData("technologies.json", "\"wallSection\": 1,", "\"wallSection\": 15,", "$.wallSection", "one of 0 to 14")]
    [InlineData("technologies.json", "\"description\": \"tech.0.0\"", "\"description\": \"tech.0.9\"", "$.sections[0].technologies[0].description", "no phrase \"tech.0.9\"")]
    [InlineData("exchange.json", "\"wood\": 25", "\"wood\": 0", "$.wood", "1 to 100 percent")]
    [InlineData("recipes.json", "\"items\": [6]", "\"items\": [666]", "$.forge[0].items[0]", "no item with id 666")]
    [InlineData("recipes.json", "\"items\": [6]", "\"items\": [4]", "$.forge[0].items[0]", "no ingredients")]
    [InlineData("recipes.json", "\"items\": [6]", "\"items\": [7]", "$.forge[0].items[0]", "empty ingredient")]
    [InlineData("recipes.json", "\"items\": [10, 11]", "\"items\": [10, 10]", "$.forge[2].items[1]", "listed twice")]
    [InlineData("recipes.json", ",\n    { \"zone\": \"Twin towers\", \"items\": [19] }", "", "$.alchemy", "expected 4 recipe groups, found 3")]
    [InlineData("layouts.json", "\"summoner\", \"unit\": 104, \"x\": 4.5", "\"summoner\", \"unit\": 4, \"x\": 4.5", "$.layouts[4].spawners[0].unit", "no enemy with this id")]
    [InlineData("layouts.json", "\"summoner\", \"unit\": 104, \"x\": 4.5, \"z\": 11", "\"summoner\", \"unit\": 104, \"x\": 4.5, \"z\": 18", "$.layouts[4].spawners[0]", "lies off the field of 16 by 36")]
    [InlineData("layouts.json", "\"darkMage\", \"unit\": 105, \"x\": 0, \"z\": 10, \"count\": 2", "\"darkMage\", \"unit\": 105, \"x\": 0, \"z\": 10, \"count\": 9", "$.layouts[5].spawners[1].count", "1 to 5")]
    [InlineData("layouts.json", "\"summoner\", \"unit\": 104, \"x\": 4.5", "\"summon\", \"unit\": 104, \"x\": 4.5", "$.layouts[4].spawners[0]", "none of summoner, darkMage")]
    [InlineData("layouts.json", "\"key\": \"layout.crypt\",", "\"key\": \"layout.crypt\", \"end\": { \"x\": 0, \"z\": 20, \"sack\": 3 },", "$.layouts[4].end", "lies off the field of 16 by 36")]
    public void A_bad_file_stops_loading_with_one_message_naming_file_path_and_problem(
        string file, string find, string replace, string path, string problem)
    {
        // Each row gets its own copy, so its edit cannot reach another row or the shared Content.
        var folder = CopyContent();
        Replace(Path.Combine(folder, file), find, replace);

        var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(folder));

        Assert.Equal("content/" + file, e.File);
        Assert.StartsWith(path, e.JsonPath);
        Assert.Contains(problem, e.Problem);
        // The message has to start with file and path. For the misspelt "Damgae" it begins
        // "content/units.json: $.units[0].Damgae", so the text alone is enough to find the
        // mistake.
        Assert.StartsWith($"content/{file}: {e.JsonPath}: ", e.Message);
    }
}
