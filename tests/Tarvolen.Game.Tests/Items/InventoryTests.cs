/*
 * Tests the hero's inventory screen: the grid of stocked items, the worn slots, the tooltip's
 * actions, selling, chests, scrolls and pointer input. StartRealm loads the real realm scene and
 * writes hero 1's level and slots into the save, and Give replaces the stock; both end in Reload,
 * which makes the screen show the changed lists. Most tests then select with TooltipOn, call an
 * action on the screen and compare the save's id lists. Tests that use the pointer must call
 * OpenScreen first and run frames after scripted input.
 */
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Scenes;
using Tarvolen.Items;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Game.Tests.Items;

public class InventoryTests : GameTest
{
    /// <summary>
    /// Item ids as the save's lists hold them. In a hero's list 0 stands for an empty slot.
    /// </summary>
    private const int Sword = 4, Potion = 1, Bag = 56, SmallBag = 28, RebirthHeart = 14, FireHeart = 15, Rune = 10;

    /// <summary>
    /// Inactive objects are included because many tests work on the screen without ever opening it.
    /// </summary>
    private Inventory Screen => World.FindOfType<Inventory>(includeInactive: true)!;
    private static ObjToSave Save => StaticSinglton.Save!.oll;
    /// <summary>
    /// The worn lists are indexed by hero id minus one, while GeneralLvl is indexed by the id
    /// itself, as StartRealm shows for hero 1.
    /// </summary>
    private List<int> Hero1 => Save.generalInventories[0].ItemsGeneral;

    /// <summary>
    /// Puts hero 1 at the given level, wearing the given ids. The level goes both into the save and
    /// into the hero's run values, and the slots are replaced after the scene has loaded, so
    /// nothing from the new game's start remains in them.
    /// </summary>
    private void StartRealm(int level, params int[] slots)
    {
        Start(GameSetup.CreateCatalog(), RealmScene.Index);
        Save.GeneralLvl[1] = level;
        HeroRunValues.SetLevel(Content.Hero(1)!, level);
        Hero1.Clear();
        Hero1.AddRange(slots);
        Reload();
    }

    /// <summary>
    /// The tests change the save's lists directly, which the screen does not notice; this selects
    /// hero 1 and loads the grid and the worn slots again.
    /// </summary>
    private void Reload()
    {
        Screen.General = Content.Hero(1);
        Screen.UpdateInventory();
        Screen.LoadItems();
        Screen.LoadGeneral();
    }

    /// <summary>
    /// Replaces the whole stock, so the position of an id in the arguments is also its cell number.
    /// </summary>
    private void Give(params int[] ids)
    {
        Save.Items.Clear();
        Save.Items.AddRange(ids);
        Reload();
    }

    private Item Cell(int i) => Screen.InventoryCase!.Transform.GetChild(i).Object.GetComponent<Item>()!;
    private Item Slot(int s) => Screen.Slot(s)!;
    /// <summary>
    /// The visibility of nine slots in order, whether or not they hold an item.
    /// </summary>
    private bool[] Shown() => [.. Enumerable.Range(0, 9).Select(s => Slot(s).Object.ActiveSelf)];
    /// <summary>
    /// The tooltip's parts go by child position: 4 sells, 5 takes off, 6 puts on, 7 opens, and 8
    /// holds a chest's possible contents.
    /// </summary>
    private SceneObject Tip(int child) => Screen.ToolItem!.Transform.GetChild(child).Object;

    [Fact]
    public void A_bag_opens_slots_after_the_level_and_taking_it_off_returns_it_first_then_its_slots_in_order()
    {
        // Level 3 gives three slots and this bag three more, so six of nine are shown and symka is
        // 3.
        StartRealm(3, Bag, 0, 0, 20, 0, 21);

        Assert.Equal([true, true, true, true, true, true, false, false, false], Shown());
        Assert.Equal(3, Screen.symka);

        Save.Items.Clear();
        Slot(0).TooltipOn();
        Screen.BackItemInInventory();

        // The bag comes back first, then 20 and 21 from the slots it had opened; the zeros between
        // them are skipped. The hero's list keeps its six places, now all zero.
        Assert.Equal([Bag, 20, 21], Save.Items);
        Assert.Equal([0, 0, 0, 0, 0, 0], Hero1);
        Assert.Equal([true, true, true, false, false, false, false, false, false], Shown());
        Assert.Equal(0, Screen.symka);
        Assert.Equal([Bag, 20, 21], Enumerable.Range(0, 3).Select(i => Cell(i).assetItem!.Id));
    }

    [Theory]
    [InlineData(FireHeart, RebirthHeart)]
    [InlineData(SmallBag, Bag)]
    public void A_second_heart_or_bag_is_refused(int second, int worn)
    {
        // Free slots remain, so lack of room cannot explain the refusal. The two ids differ, so it
        // must go by the kind of item and not by an equal id.
        StartRealm(3, worn, 0, 0);
        Give(second);

        Cell(0).TooltipOn();
        Screen.AddGeneralInventory();

        Assert.Equal([second], Save.Items);
        Assert.Equal(worn, Hero1[0]);
        Assert.DoesNotContain(second, Hero1);
    }

    [Fact]
    public void Putting_on_fills_the_first_empty_slot_and_takes_exactly_the_selected_entry()
    {
        StartRealm(2, Rune, 0);
        Give(Potion, Sword, Potion);

        // The stock holds the potion at 0 and 2. Taking entry 2 leaves Potion, Sword; removing the
        // first match instead would leave Sword, Potion.
        Cell(2).TooltipOn();
        Screen.AddGeneralInventory();

        Assert.Equal([Rune, Potion], Hero1);
        Assert.Equal([Potion, Sword], Save.Items);
        Assert.Same(Content.Item(Potion), Slot(1).assetItem);

        // Both slots of the level 2 hero are now full, so the sword has to stay in the stock.
        Cell(1).TooltipOn();
        Screen.AddGeneralInventory();
        Assert.Equal([Potion, Sword], Save.Items);
    }

    [Fact]
    public void A_short_slot_list_gets_zeros_for_every_shown_slot()
    {
        // No slots are passed, so the three zeros checked below were filled in by loading a level
        // 3 hero.
        StartRealm(3);

        Assert.Equal([0, 0, 0], Hero1);
        Assert.Equal([true, true, true, false, false, false, false, false, false], Shown());
    }

    [Fact]
    public void A_big_chest_draws_three_times_and_a_chest_once()
    {
        StartRealm(1);
        // With one possible content a draw can have only one outcome, so the test counts draws
        // without depending on the random source.
        var big = new AssetItem { Id = 500, Syndyc = true, assetItemsInBox = [Content.Item(Sword)] };
        var small = new AssetItem { Id = 501, Box = true, assetItemsInBox = [Content.Item(Potion)] };
        // The made-up records join the screen's item list so that ids 500 and 501 in the stock can
        // be matched to them.
        Screen.AllItem = [.. Screen.AllItem, big, small];
        Give(Rune, 500, 501);

        Cell(1).TooltipOn();
        Screen.OpenBox();
        Assert.Equal([Rune, 501, Sword, Sword, Sword], Save.Items);

        // Using up 500 moved the small chest from cell 2 to cell 1, hence the same index again.
        Cell(1).TooltipOn();
        Screen.OpenBox();
        Assert.Equal([Rune, Sword, Sword, Sword, Potion], Save.Items);
    }

    [Theory]
    [InlineData(119, 6)]
    [InlineData(77, 7)]
    [InlineData(78, 4)]
    [InlineData(502, -1)]
    public void A_hero_scroll_unlocks_its_hero_once_and_is_used_up(int scroll, int hero)
    {
        StartRealm(1);
        // Scroll 502 names no hero in the cases above: its expected index is -1, which the loop
        // below never reaches, so no flag may change although the scroll is still used up.
        Screen.AllItem = [.. Screen.AllItem, new AssetItem { Id = 502, Recept = true }];
        // Cloned because opening a scroll changes the array in place, and the comparison needs the
        // earlier flags.
        var before = (bool[])Save.General.Clone();
        Give(Sword, scroll);

        Cell(1).TooltipOn();
        Screen.OpenBox();

        Assert.Equal([Sword], Save.Items);
        for (var i = 0; i < before.Length; i++) Assert.Equal(before[i] || i == hero, Save.General[i]);
        // The test never saves by itself, so finding the scroll gone in the file shows that
        // opening it wrote the save.
        var written = SaveFile.Decode(File.ReadAllText(SavePath), Content.NewGame());
        Assert.Equal([Sword], written.Items);
    }

    [Fact]
    public void Selling_asks_first_then_pays_the_price_and_removes_the_selected_duplicate()
    {
        StartRealm(1);
        Give(Rune, Potion, Rune);
        var gold = Save.Res[3];

        Cell(2).TooltipOn();
        Screen.DeleteItemInfo();
        Assert.True(Screen.DeleteVkladka!.ActiveSelf);
        Assert.Equal("40", Screen.DeleteVkladka.Transform.GetChild(3).GetChild(2).Object.GetComponent<Platform.Ui.Text>()!.Content);
        // Asking changes nothing yet; the stock is still whole until Delete is called.
        Assert.Equal([Rune, Potion, Rune], Save.Items);

        Screen.Delete();

        Assert.Equal(gold + 40, Save.Res[3]);
        // The rune at position 2 was selected. Removing the first rune instead would leave Potion,
        // Rune.
        Assert.Equal([Rune, Potion], Save.Items);
        Assert.False(Screen.DeleteVkladka.ActiveSelf);
    }

    /// <summary>
    /// After the name, the columns say whether sell, take off, put on and open are offered, in the
    /// order of the test's parameters. A worn item can only be taken off.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> Buttons => new()
    {
        { "potion cell", true, false, true, false },
        { "chest cell", true, false, false, true },
        { "worn sword", false, true, false, false },
        { "empty slot", false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void The_tooltip_offers_the_actions_that_fit_the_item(string tapped, bool sell, bool takeOff, bool putOn, bool open)
    {
        StartRealm(2, Sword, 0);
        Give(Potion, 109);

        var item = tapped switch
        {
            "potion cell" => Cell(0),
            "chest cell" => Cell(1),
            "worn sword" => Slot(0),
            _ => Slot(1),
        };
        item.TooltipOn();

        Assert.Equal([sell, takeOff, putOn, open], [Tip(4).ActiveSelf, Tip(5).ActiveSelf, Tip(6).ActiveSelf, Tip(7).ActiveSelf]);
        // Only the chest fills the contents row; for the other cases it must be empty.
        Assert.Equal(tapped == "chest cell" ? Content.Item(109)!.assetItemsInBox.Length : 0, Tip(8).Transform.ChildCount);
    }

    [Fact]
    public void What_a_hero_wears_is_still_worn_after_a_restart()
    {
        StartRealm(2);
        Give(Potion, Sword);
        // The sword is put on first from cell 1, which leaves the potion alone in cell 0 and fixes
        // the worn order as Sword, Potion.
        Cell(1).TooltipOn();
        Screen.AddGeneralInventory();
        Cell(0).TooltipOn();
        Screen.AddGeneralInventory();
        StaticSinglton.Save!.Save();

        ProgramRun.Reset();
        // StartRealm would overwrite the hero's level and slots, so the scene is started directly
        // and only what the save brought back is loaded.
        Start(GameSetup.CreateCatalog(), RealmScene.Index);
        Screen.General = Content.Hero(1);
        HeroRunValues.SetLevel(Content.Hero(1)!, Save.GeneralLvl[1]);
        Screen.LoadGeneral();

        Assert.Empty(Save.Items);
        Assert.Equal([Sword, Potion], Hero1);
        Assert.Same(Content.Item(Sword), Slot(0).assetItem);
        Assert.Same(Content.Item(Potion), Slot(1).assetItem);
    }

    /// <summary>
    /// Fails the test when the element has no place on the screen, so that scripted input is not
    /// sent to a meaningless point.
    /// </summary>
    private System.Numerics.Vector2 Centre(SceneObject element)
    {
        Assert.True(World.Ui.TryGetScreenCenter(element, out var centre));
        return centre;
    }

    /// <summary>
    /// Activates the screen and runs frames before a test asks for the centres of its elements.
    /// </summary>
    private void OpenScreen()
    {
        Screen.Object.SetActive(true);
        Frames(2);
    }

    [Fact]
    public void Dragging_a_cell_onto_a_hero_slot_puts_it_on_and_a_drag_elsewhere_does_nothing()
    {
        StartRealm(2);
        OpenScreen();
        Give(Potion, Sword);
        Frames(1);

        Host.Script.PressPointer(Centre(Cell(1).Object));
        // The release point is 200 to the right of the cell and not on a hero slot, so the stock
        // must stay as it was.
        Host.Script.MovePointer(Centre(Cell(1).Object) + new System.Numerics.Vector2(200, 0));
        Host.Script.ReleasePointer();
        Frames(4);
        Assert.Equal([Potion, Sword], Save.Items);

        Host.Script.PressPointer(Centre(Cell(1).Object));
        // The drop is made over slot 1, yet the sword lands in slot 0: a drop puts the item on in
        // the first empty slot, not in the one under the pointer.
        Host.Script.MovePointer(Centre(Slot(1).Object));
        Host.Script.ReleasePointer();
        Frames(4);

        Assert.Equal([Potion], Save.Items);
        Assert.Equal([Sword, 0], Hero1);
    }

    [Fact]
    public void Hovering_a_cell_shows_its_card_without_moving_the_selection()
    {
        StartRealm(1);
        OpenScreen();
        Give(Potion, Sword);
        Frames(1);
        // Cell 0 is selected and cell 1 is then hovered, so the card must show the sword while the
        // selection stays on the potion at position 0.
        Cell(0).TooltipOn();

        Host.Script.MovePointer(Centre(Cell(1).Object));
        Frames(2);

        Assert.True(Screen.HoverCard!.ActiveSelf);
        Assert.Equal(Content.Item(Sword)!.Name, Screen.HoverCard.Transform.GetChild(0).Object.GetComponent<Platform.Ui.LocalizedText>()!.Key);
        Assert.Same(Content.Item(Potion), Inventory.assetItem);
        Assert.Equal(0, Inventory.IdItemInventory);

        Host.Script.MovePointer(new System.Numerics.Vector2(5, 700));
        Frames(2);
        Assert.False(Screen.HoverCard.ActiveSelf);
    }

    [Fact]
    public void While_the_sale_asks_for_confirmation_the_rest_of_the_screen_does_not_answer()
    {
        StartRealm(2);
        OpenScreen();
        Give(Potion, Sword);
        Frames(1);
        Cell(1).TooltipOn();
        Screen.DeleteItemInfo();
        Frames(1);

        // A click that got through would select the potion in cell 0; the selection must remain
        // the sword from cell 1.
        Host.Script.Click(Centre(Cell(0).Object));
        Frames(2);
        Assert.Same(Content.Item(Sword), Inventory.assetItem);

        // Child 4 of the question is its confirming button, which does answer and sells the sword.
        Host.Script.Click(Centre(Screen.DeleteVkladka!.Transform.GetChild(4).Object));
        Frames(2);
        Assert.Equal([Potion], Save.Items);
    }

    [Fact]
    public void A_right_click_on_a_cell_opens_its_actions_beside_it()
    {
        StartRealm(1);
        OpenScreen();
        Give(Potion, 109);
        Frames(1);
        var menu = Screen.ActionMenu!;

        Host.Script.SecondaryClick(Centre(Cell(1).Object));
        Frames(3);
        Assert.True(menu.ActiveSelf);
        // The menu offers actions in the tooltip's order. The chest in cell 1 can be sold or
        // opened, the potion in cell 0 sold or put on, so the same menu must change when it is
        // asked for on another cell.
        Assert.Equal([true, false, false, true], Enumerable.Range(0, 4).Select(i => menu.Transform.GetChild(i).Object.ActiveSelf));

        Host.Script.SecondaryClick(Centre(Cell(0).Object));
        Frames(3);
        Assert.Equal([true, false, true, false], Enumerable.Range(0, 4).Select(i => menu.Transform.GetChild(i).Object.ActiveSelf));
        Host.Script.Click(Centre(menu.Transform.GetChild(2).Object));
        Frames(3);

        Assert.False(menu.ActiveSelf);
        Assert.Equal([Potion], Hero1);
        Assert.Equal([109], Save.Items);
    }

    [Fact]
    public void The_grid_scrolls_only_when_its_cells_outgrow_the_panel()
    {
        StartRealm(1);
        OpenScreen();
        var view = Screen.InventoryCase!.Transform.Parent!.Object.GetComponent<Platform.Ui.ScrollView>()!;
        Give(Potion, Sword);
        Frames(2);
        // Two cells fit in the panel, so there is nothing to scroll; the 80 given next must
        // overflow it.
        Assert.Equal(0f, view.MaxOffset.Y);

        Give([.. Enumerable.Repeat(Potion, 80)]);
        Frames(2);
        // The centre is kept from before the scroll, because the last check compares the same
        // cell's position afterwards.
        var top = Centre(Cell(40).Object);
        Host.Script.MovePointer(top);
        Host.Script.Scroll(-3);
        Frames(3);

        Assert.True(view.MaxOffset.Y > 0f);
        Assert.True(Centre(Cell(40).Object).Y < top.Y);
    }

    [Fact]
    public void The_hero_taken_into_battle_is_the_one_shown_when_the_realm_comes_back()
    {
        Start(GameSetup.CreateCatalog(), RealmScene.Index);
        // Hero 3 is unlocked at index 2 and wears list 2, but its level sits at index 3.
        Save.General[2] = true;
        Save.GeneralLvl[3] = 2;
        Save.generalInventories[2].ItemsGeneral.AddRange([Sword, 0]);
        Save.assetWarriorIn[AddWarriorInventory.HeroSlot] = Content.Hero(3);
        HeroRunValues.SetLevel(Content.Hero(3)!, 2);
        StaticSinglton.Save!.Save();

        // The scene is loaded again and the test does not choose a hero for the screen: it must
        // pick hero 3 from the saved army by itself. Level 2 then shows two slots.
        World.Scenes.LoadNow(RealmScene.Index);
        OpenScreen();

        Assert.Same(Content.Hero(3), Screen.General);
        Assert.Same(Content.Item(Sword), Slot(0).assetItem);
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(s => Slot(s).Object.ActiveSelf));
    }

    [Theory]
    [InlineData(nameof(Inventory.AddGeneralInventory))]
    [InlineData(nameof(Inventory.Delete))]
    [InlineData(nameof(Inventory.OpenBox))]
    public void A_grid_action_on_a_worn_items_selection_changes_nothing(string action)
    {
        StartRealm(2, 109, 0);
        Give(Potion, Sword);
        var gold = Save.Res[3];

        // Slot 0 selected: its position 0 is also a grid position, holding something else.
        Slot(0).TooltipOn();
        // The case carries the method's name, so it is called by reflection. Acting on grid
        // position 0 would lose the potion, change the gold or fill slot 1, and the checks below
        // would catch each.
        typeof(Inventory).GetMethod(action)!.Invoke(Screen, null);

        Assert.Equal([Potion, Sword], Save.Items);
        Assert.Equal([109, 0], Hero1);
        Assert.Equal(gold, Save.Res[3]);
    }
}
