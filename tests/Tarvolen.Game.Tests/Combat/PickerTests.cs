/*
 * Checks the screen where units and heroes are picked for the army, bought and unlocked. Picker
 * builds a small scene by code, with a save, the slots, the buying panel and three cards, and
 * Start runs it before a test calls the cards' methods directly. A card acts on the slot chosen
 * through ActiveSlot and on the save, while the buying view leaves its choice in static fields of
 * PayWarrior. The lock test builds a scene of its own and reaches the save through StaticSinglton.
 */
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Economy;
using Tarvolen.Items;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Combat;

public class PickerTests : GameTest
{
    /// <summary>
    /// Filled in by Picker while the scene is built, so these fields can be used only after
    /// Start(Picker).
    /// </summary>
    private SaveScript _save = null!;
    private AddWarriorInventory _slots = null!;
    private PayWarrior _panel = null!;
    private readonly List<Warrior> _cards = new();

    private void Picker(World world)
    {
        _save = world.CreateObject("Save").AddComponent<SaveScript>();
        // Hands the save to the bootstrap object, since other code reads it through StaticSinglton
        // and not from this field.
        world.CreateObject("Bootstrap").AddComponent<InitializeSinglton>()._saveScript = _save;
        var slots = world.CreateObject("Slots");
        _slots = slots.AddComponent<AddWarriorInventory>();
        _panel = world.CreateObject("Panel").AddComponent<PayWarrior>();
        _panel.goldPayTroop = world.CreateObject("Buy");
        // Hidden at first, so that a test can tell that opening the buying view switched it on.
        _panel.goldPayTroop.SetActive(false);
        _panel.nameUnit = world.CreateObject("Name").AddComponent<Text>();
        _panel.heal = world.CreateObject("Heal").AddComponent<Text>();
        _panel.damage = world.CreateObject("Damage").AddComponent<Text>();
        _panel.priceUI = world.CreateObject("Price").AddComponent<Text>();
        _panel.icon = world.CreateObject("Icon").AddComponent<Image>();
        _panel.abilyti = [AbilitySlot(world), AbilitySlot(world)];
        _panel.unitInventory = world.CreateObject("Cards");
        // The order sets each card's place under the parent and thereby its number: unit 0, unit 1
        // and hero 3 become cards 0, 1 and 2.
        foreach (var record in new[] { Content.Unit(0)!, Content.Unit(1)!, Content.Hero(3)! })
        {
            var card = world.CreateObject("Card", _panel.unitInventory.Transform);
            // The card's icon and priceText are not assigned here; the card has to find them in
            // this tree, so names, nesting and child order should stay as they are.
            world.CreateObject("Icon", card.Transform).AddComponent<Image>();
            var frame = world.CreateObject("Frame", card.Transform);
            world.CreateObject("Name", frame.Transform);
            var badge = world.CreateObject("Badge", frame.Transform);
            world.CreateObject("Coin", badge.Transform);
            world.CreateObject("Price", badge.Transform).AddComponent<Text>();
            // Starts hidden, because showing the price badge is the card's own job.
            badge.SetActive(false);
            var warrior = card.AddComponent<Warrior>();
            warrior.assetWarrior = record;
            _cards.Add(warrior);
        }
    }

    /// <summary>
    /// Builds the nesting that the panel expects of an ability: an image with a picture child, and
    /// a text one level deeper under a label.
    /// </summary>
    private static SceneObject AbilitySlot(World world)
    {
        var slot = world.CreateObject("Ability");
        slot.AddComponent<Image>();
        world.CreateObject("Picture", slot.Transform);
        world.CreateObject("Text", world.CreateObject("Label", slot.Transform).Transform).AddComponent<Text>();
        return slot;
    }

    [Fact]
    public void A_card_shows_its_price_and_icon_and_learns_its_unit_number_from_its_place()
    {
        Start(Picker);
        Frames(1);

        // The hero card's number is 2, its place, although its record is hero 3; the two numbers
        // are not interchangeable.
        Assert.Equal([0, 1, 2], _cards.ConvertAll(c => c.indexUnit));
        Assert.Equal(Content.Unit(1)!.GoldPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), _cards[1].priceText!.Content);
        Assert.Equal(Content.Unit(1)!.Icon, _cards[1].icon!.Sprite);
        Assert.True(_cards[1].priceText!.Object.Transform.Parent!.Object.ActiveSelf);
    }

    [Fact]
    public void A_unit_card_fills_the_active_army_slot_but_never_the_hero_slot_which_a_hero_card_fills()
    {
        Start(Picker);
        Frames(1);
        _slots.ActiveSlot(2);
        _cards[1].AddInSlot();
        Assert.Same(Content.Unit(1), _save.oll.assetWarriorIn[2]);

        _slots.ActiveSlot(AddWarriorInventory.HeroSlot);
        _cards[0].AddInSlot();
        // The hero slot refuses a unit card and stays null, even though it is the active slot.
        Assert.Null(_save.oll.assetWarriorIn[AddWarriorInventory.HeroSlot]);

        // Level 0 is the start of the case: putting the hero in its slot must raise it to 1, in
        // the save as well as in the record.
        _save.oll.GeneralLvl[3] = 0;
        // An army slot is active when the hero card is used, so the card has to go to the hero
        // slot by itself and move the selection there.
        _slots.ActiveSlot(1);
        _cards[2].AddInSlot();
        Assert.Same(Content.Hero(3), _save.oll.assetWarriorIn[AddWarriorInventory.HeroSlot]);
        Assert.Equal(AddWarriorInventory.HeroSlot, _slots.NomerSlots);
        Assert.Equal(1, _save.oll.GeneralLvl[3]);
        Assert.Equal(1, Content.Hero(3)!.LevelGeneral);
    }

    [Fact]
    public void The_buy_view_shows_the_record_and_every_hero_ability_and_sets_what_the_panel_sells()
    {
        Start(Picker);
        Frames(1);
        var hero = Content.Hero(3)!;

        _cards[2].VkladkaPokypki();

        Assert.True(_panel.goldPayTroop!.ActiveSelf);
        Assert.Equal(hero.Health.ToString(System.Globalization.CultureInfo.InvariantCulture), _panel.heal!.Content);
        Assert.Equal(hero.Icon, _panel.icon!.Sprite);
        // The second ability slot is shown only for a hero with at least two ability icons, so the
        // expected value comes from the record.
        Assert.Equal(hero.AbilityIcons.Length >= 2, _panel.abilyti[1]!.ActiveSelf);
        Assert.Equal((hero.IdGeneral, hero.GoldPrice, true), (PayWarrior.indexWarrior, PayWarrior.price, PayWarrior.general));

        // Opening a unit on the panel that has just shown a hero proves that the ability slot and
        // the hero flag are reset, not left over.
        _cards[1].VkladkaPokypki();
        Assert.False(_panel.abilyti[1]!.ActiveSelf);
        Assert.Equal((1, false), (PayWarrior.indexWarrior, PayWarrior.general));
    }

    [Fact]
    public void Opened_unit_types_and_heroes_lose_their_lock_and_become_usable()
    {
        SceneObject invent = null!;
        SceneObject[] heroes = null!;
        Start(world =>
        {
            var save = world.CreateObject("Save").AddComponent<SaveScript>();
            world.CreateObject("Bootstrap").AddComponent<InitializeSinglton>()._saveScript = save;
            invent = world.CreateObject("Units");
            for (var k = 0; k < 3; k++) Locked(world, invent.Transform);
            heroes = [Locked(world, null), Locked(world, null)];
            var open = world.CreateObject("Open").AddComponent<OpenWarrior>();
            open.invent = invent;
            open.General = heroes;
        });
        // The flags are set after the start, so the explicit call below is what has to open the
        // buttons.
        StaticSinglton.Save!.oll.Warrior[1] = true;
        StaticSinglton.Save.oll.General[1] = true;

        World.FindOfType<OpenWarrior>()!.ProverkaOpenWarrior();

        // Only index 1 was opened; its neighbours on both sides stay locked, which would expose an
        // index that is off by one.
        Assert.Equal([true, false, true], [Lock(invent.Transform.GetChild(0).Object), Lock(invent.Transform.GetChild(1).Object), Lock(invent.Transform.GetChild(2).Object)]);
        Assert.True(invent.Transform.GetChild(1).Object.GetComponent<Button>()!.Interactable);
        Assert.Equal([true, false], [Lock(heroes[0]), Lock(heroes[1])]);
    }

    /// <summary>
    /// Child 1 is the lock because Locked creates the icon first; swapping those two lines there
    /// would make this read the icon.
    /// </summary>
    private static bool Lock(SceneObject button) => button.Transform.GetChild(1).Object.ActiveSelf;

    /// <summary>
    /// Builds a button in its locked state: not clickable, with an active lock as its second child.
    /// A null parent leaves it at the top level, as the hero buttons need.
    /// </summary>
    private static SceneObject Locked(World world, Transform? parent)
    {
        var button = world.CreateObject("Button", parent);
        button.AddComponent<Button>().Interactable = false;
        world.CreateObject("Icon", button.Transform);
        world.CreateObject("Lock", button.Transform);
        return button;
    }
}
