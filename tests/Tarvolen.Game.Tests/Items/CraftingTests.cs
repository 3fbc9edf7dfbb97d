/*
 * Drives the forge and alchemist screens by clicks and checks recipe lists, prices, ingredients
 * and hints. Open prepares a save with chosen buildings, gold and items, starts a realm run on it
 * and enters the screen. The tests then select a recipe in List, read the tooltip under Side, and
 * compare the save's gold in Res[3] and its item ids before and after crafting.
 */
using Tarvolen.Core;
using Tarvolen.Items;

namespace Tarvolen.Game.Tests.Items;

public class CraftingTests : GameTest
{
    private const string Forge = "MapCanvas/ForgeScreen";
    private const string Alchemist = "MapCanvas/AlchemistScreen";

    /// <summary>
    /// Takes the full screen path, and a path other than the Forge constant leads to the alchemist.
    /// The castle and slot name the building under test, which is added to the two that open the
    /// navigation entries.
    /// </summary>
    private RealmRun Open(string screen, int castle, int slot, int gold, params int[] items)
    {
        var run = new RealmRun(DataDir, save =>
        {
            // The bar's entries open with castle 0's slot 4 and castle 2's slot 4.
            save.buildInfos[0].BuildZamok[4] = true;
            save.buildInfos[2].BuildZamok[4] = true;
            save.buildInfos[castle].BuildZamok[slot] = true;
            save.Res[3] = gold;
            // Cleared first, so the stock holds exactly the given ids in the given order and later
            // comparisons can be exact.
            save.Items.Clear();
            save.Items.AddRange(items);
        });
        run.Click("MapCanvas/Navigation/" + (screen == Forge ? "Forge" : "Alchemist"));
        Assert.True(run.Shown(screen));
        return run;
    }

    [Theory]
    [InlineData("Forge", 0, 7, 6)]
    [InlineData("Forge", 14, 5, 8)]
    [InlineData("Forge", 6, 5, 15)]
    [InlineData("Alchemist", 0, 8, 18)]
    [InlineData("Alchemist", 6, 6, 19)]
    public void A_building_opens_its_recipe_group_and_no_other(string screen, int castle, int slot, int result)
    {
        // Rebuilds the same text as the constants, since Open compares the path with Forge:
        // "Forge" becomes MapCanvas/ForgeScreen.
        var path = "MapCanvas/" + screen + "Screen";
        var run = Open(path, castle, slot, 0);

        var shown = run.ShownChildren(path + "/List");
        Assert.Contains("Item" + result, shown);
        // Single throws unless exactly one group holds the result, so the expected list is
        // unambiguous.
        var group = (screen == "Forge" ? Content.Recipes.Forge : Content.Recipes.Alchemy)
            .Single(g => g.Any(i => i.Id == result));
        // Both sides are sorted as text, so the test checks which recipes are shown and not their
        // order.
        Assert.Equal(group.Select(i => "Item" + i.Id).OrderBy(n => n), shown.OrderBy(n => n));
        Assert.False(run.Shown(path + "/Empty"));
    }

    [Fact]
    public void Nothing_is_listed_before_a_building_stands()
    {
        // Castle 1's slot 0 and the two navigation buildings are set here, and none of the three
        // brings a recipe.
        var run = Open(Forge, 1, 0, 0);
        Assert.Empty(run.ShownChildren(Forge + "/List"));
        Assert.True(run.Shown(Forge + "/Empty"));
    }

    [Theory]
    [InlineData(Forge, 0, 7, 6, new[] { 4, 20 })]
    [InlineData(Alchemist, 0, 8, 18, new[] { 1, 21 })]
    public void Crafting_with_exactly_the_price_takes_it_all_and_one_short_crafts_nothing(string screen, int castle, int slot, int result, int[] held)
    {
        var price = Content.Item(result)!.Price;
        // Item 9 belongs to neither recipe; it must survive, and it shows that the result is added
        // at the end of the stock.
        var rich = Open(screen, castle, slot, price, [9, .. held]);
        rich.Click(screen + "/List/Item" + result);
        rich.Click(screen + "/Side/Tooltip/Craft");
        Assert.Equal(0, rich.Save.Res[3]);
        Assert.Equal([9, result], rich.Save.Items);

        var poor = Open(screen, castle, slot, price - 1, [9, .. held]);
        poor.Click(screen + "/List/Item" + result);
        Assert.True(poor.Shown(screen + "/Side/Tooltip/Warning"));
        poor.Click(screen + "/Side/Tooltip/Craft");
        // Calls the craft directly as well, so the refusal is checked in the method itself and
        // does not depend on what the button lets through.
        poor.World.FindOfType<Workshop>(includeInactive: true)!.KeyItemForge();
        Assert.Equal(price - 1, poor.Save.Res[3]);
        Assert.Equal([9, .. held], poor.Save.Items);
    }

    [Fact]
    public void A_recipe_naming_an_ingredient_twice_crafts_with_one_copy_and_takes_that_one()
    {
        // The steel sword lists iron ore twice.
        Assert.Equal([4, 20, 20], Content.Item(6)!.assetItems.Select(i => i!.Id));
        var run = Open(Forge, 0, 7, 100, 20, 4, 21);
        run.Click(Forge + "/List/Item6");
        Assert.True(run.Shown(Forge + "/Side/Tooltip/Craft"));

        run.Click(Forge + "/Side/Tooltip/Craft");

        // From 20, 4, 21 the recipe 4, 20, 20 takes the sword and the single ore; 21 stays and the
        // result 6 is appended.
        Assert.Equal([21, 6], run.Save.Items);
        Assert.Equal(100 - Content.Item(6)!.Price, run.Save.Res[3]);
    }

    [Fact]
    public void Missing_ingredients_are_crossed_and_named_and_the_craft_button_stays_hidden_until_all_are_held()
    {
        // Only ore, id 20, is held. The recipe's first ingredient, id 4, is therefore missing in
        // Cell0, while Cell1 shows the ore as held.
        var run = Open(Forge, 0, 7, 100, 20);
        run.Click(Forge + "/List/Item6");
        var cells = Forge + "/Side/Tooltip/Ingredients/";

        Assert.False(run.Shown(Forge + "/Side/Tooltip/Craft"));
        Assert.True(run.Shown(cells + "Cell0/Inner/Missing"));
        Assert.False(run.Shown(cells + "Cell0/Inner/Held"));
        Assert.True(run.Shown(cells + "Cell1/Inner/Held"));
        Assert.Equal(IngredientCell.MissingColor, run.Find(cells + "Cell0").GetComponent<Platform.Ui.Image>()!.Color);
        Assert.Contains("Iron sword", run.Text(Forge + "/Side/Tooltip/Warning/Text"));
        Assert.DoesNotContain("Iron ore", run.Text(Forge + "/Side/Tooltip/Warning/Text"));
    }

    [Fact]
    public void A_two_ingredient_recipe_shows_two_cells_with_one_sign_between()
    {
        // No gold or items are given: the cells show what the recipe needs, whatever the player
        // owns.
        var run = Open(Alchemist, 0, 8, 0);
        run.Click(Alchemist + "/List/Item18");
        var row = Alchemist + "/Side/Tooltip/Ingredients/";
        Assert.Equal([true, true, false], new[] { "Cell0", "Cell1", "Cell2" }.Select(c => run.Shown(row + c)));
        // Two ingredients need one sign, so Plus2 is hidden together with Cell2.
        Assert.Equal([true, false], new[] { "Plus1", "Plus2" }.Select(c => run.Shown(row + c)));
    }

    [Fact]
    public void Hovering_an_ingredient_tells_where_it_is_found()
    {
        var run = Open(Forge, 0, 7, 0);
        run.Click(Forge + "/List/Item6");
        var ore = Content.Item(20)!;
        // The recipe reads 4, 20, 20, so Cell1 is the ore. Its screen centre is needed because the
        // hover goes through the pointer.
        Assert.True(run.World.Ui.TryGetScreenCenter(run.Find(Forge + "/Side/Tooltip/Ingredients/Cell1"), out var at));

        run.Host.Script.MovePointer(at);
        // The pointer move is only queued in the script; frames must run before the hint's text
        // can be read.
        run.Host.RunFrames(2);

        Assert.Equal(run.World.Localization.Get(ore.Name) + ": " + run.World.Localization.Get(ore.Poisk), run.Text(Forge + "/Side/Tooltip/Vkladka"));
    }
}
