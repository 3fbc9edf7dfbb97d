/*
 * Checks how income is summed from standing buildings, changed by technologies and written to the
 * resource displays. No realm scene is loaded: StartPanel builds a small world with two castles of
 * made-up buildings, a save record and five texts, then runs one frame so the components start.
 * The tests then read the sums from ResourceIncomeAmount and the troop limit from
 * StaticSinglton.MaxTroop.
 */
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Economy;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Economy;

public class ResourceIncomeAmountTests : GameTest
{
    private static readonly AssetsBuilding Sawmill = new() { Name = "sawmill", _derevo = 3 };
    private static readonly AssetsBuilding Quarry = new() { Name = "quarry", _kamen = 2 };
    private static readonly AssetsBuilding Farm = new() { Name = "farm", _eda = 4 };
    private static readonly AssetsBuilding House = new() { Name = "house", _troops = 2 };
    private static readonly AssetsBuilding Mixed = new() { Name = "mixed", _derevo = 1, _kamen = 1, _troops = 1 };

    private ResourceIncomeAmount _income = null!;
    private SaveScript _save = null!;

    private void StartPanel(Action<ObjToSave> setUp)
    {
        var larder = new LarderBuild();
        // The position in each list is the site number used in the save: castle 0 has sites 0 to
        // 3, and castle 1 has the sawmill at 0 and the mixed building at 1.
        larder._allBuildOnScenes.Add(new AllBuildOnScene { _assetsBuildings = [Sawmill, Quarry, Farm, House] });
        larder._allBuildOnScenes.Add(new AllBuildOnScene { _assetsBuildings = [Sawmill, Mixed] });
        Start(world =>
        {
            // The record is filled before any frame runs, so the income component finds the
            // buildings and technologies in place when it starts.
            _save = world.CreateObject("Save").AddComponent<SaveScript>();
            _save.oll = new ObjToSave();
            setUp(_save.oll);
            world.CreateObject("Bootstrap").AddComponent<InitializeSinglton>()._saveScript = _save;
            var castles = world.CreateObject("Castles");
            castles.AddComponent<BuildId>()._larderBuild = larder;
            _income = castles.AddComponent<ResourceIncomeAmount>();
            // The indexes stand for wood, stone, food, gold and troops, in that order.
            for (var i = 0; i < 5; i++) _income.textRes[i] = world.CreateObject("Text" + i).AddComponent<Text>();
            // A marker text: if the panel ever wrote to the food display, this word would be gone.
            _income.textRes[2]!.Content = "food";
        });
        Frames(1);
    }

    /// <summary>
    /// Two sawmills give 3 + 3 = 6 wood, and technology 0.0 doubles that to 12. Quarry, farm, house
    /// and mixed give 1 wood, 2 + 1 = 3 stone and 2 + 1 = 3 troops. In the last row doubling
    /// nothing leaves 0, but 2.3 adds a flat 1 troop even without a house.
    /// </summary>
    public static TheoryData<string, int, int, int> Cases => new()
    {
        { "", 0, 0, 0 },
        { "0.0 1.0", 6, 0, 0 },
        { "0.0 1.0 t0.0", 12, 0, 0 },
        { "0.1 0.2 0.3 1.1", 1, 3, 3 },
        { "0.1 t0.1 t0.0", 0, 4, 0 },
        { "0.3 t2.3", 0, 0, 3 },
        { "t0.0 t0.1 t2.3", 0, 0, 1 },
    };

    /// <summary>Built sites as "castle.site", researched technologies as "tsection.item".</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Income_sums_standing_buildings_then_applies_the_technologies(string built, int wood, int stone, int troop)
    {
        StartPanel(r =>
        {
            foreach (var entry in built.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // For example "t2.3" sets item 3 of technology section 2, while "1.1" sets site 1
                // of castle 1.
                var tech = entry[0] == 't';
                var parts = entry.TrimStart('t').Split('.');
                var (a, b) = (int.Parse(parts[0]), int.Parse(parts[1]));
                if (tech) r.tehnInfos[a].RazdelTehn[b] = true;
                else r.buildInfos[a].BuildZamok[b] = true;
            }
        });

        Assert.Equal((wood, stone, troop), (_income.Wood, _income.Stone, _income.Troop));
        // The troop limit is a base of 5 plus the troop income.
        Assert.Equal(troop + 5, StaticSinglton.MaxTroop);
    }

    [Fact]
    public void The_displays_show_what_is_held_and_the_income_in_green_and_leave_food_alone()
    {
        StartPanel(r =>
        {
            r.Res[0] = 40; r.Res[1] = 7; r.Res[2] = 9; r.Res[3] = 1234;
            r.buildInfos[0].BuildZamok[0] = true;
        });

        Assert.Equal("40<color=green> + 3</color>", _income.textRes[0]!.Content);
        Assert.Equal("7<color=green> + 0</color>", _income.textRes[1]!.Content);
        Assert.Equal("food", _income.textRes[2]!.Content);
        Assert.Equal("1234", _income.textRes[3]!.Content);
        Assert.Equal("5<color=green> + 0</color>", _income.textRes[4]!.Content);
        Assert.Equal("40 + 3", _income.textRes[0]!.PlainText);

        _save.oll.Res[0] = 10;
        _save.oll.buildInfos[0].BuildZamok[3] = true;
        // This call redraws the held amounts but does not count the buildings again, so the house
        // just added leaves the limit at 5.
        _income.UpdateResourseUI();
        Assert.Equal("10<color=green> + 3</color>", _income.textRes[0]!.Content);
        Assert.Equal(5, StaticSinglton.MaxTroop);

        // The full update counts again: the house adds 2, shown apart from the base of 5, and the
        // limit becomes 7.
        _income.UpdateResourse();
        Assert.Equal("5<color=green> + 2</color>", _income.textRes[4]!.Content);
        Assert.Equal(7, StaticSinglton.MaxTroop);
    }
}
