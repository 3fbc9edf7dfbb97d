/*
 * Checks how the player's unit and hero buttons place troops: price, troop limit, single-copy
 * units, hero cooldown and missing spawn points. StartWith builds a defence with four unit buttons
 * and one hero button, fills the army slots and sets the food, and the tests then call the
 * buttons' methods directly. Res[2] is the food store, and units on the field are counted by their
 * Team0 tag. A frame is run after each press so that the placed or removed unit is counted before
 * the next check.
 */
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Battle;

public class DeploymentTests : BattleTest
{
    /// <summary>
    /// The template carries the same id as the asset, so a unit on the field can be recognised by
    /// the rule for ids 3 and 9.
    /// </summary>
    private static AssetWarrior Unit(int id, int price) =>
        new() { Id = id, Price = price, Icon = new Platform.Rendering.Sprite("icon" + id), Prefab = TestUnit.Template("Team0", id) };

    private static AssetWarrior Hero(int price) =>
        new() { General = true, IdGeneral = 1, Price = price, Prefab = TestUnit.Template("Team0") };

    /// <summary>
    /// Builds the child tree that the deployment components look through: icon, price badge with
    /// text, and cooldown overlay with its seconds. It has to be complete before AddWarrior or
    /// AddGeneral is added. The overlay starts at fill 0, meaning no cooldown is running.
    /// </summary>
    private static SceneObject Button(World w, string name)
    {
        var button = w.CreateObject(name);
        button.AddComponent<Button>();
        w.CreateObject("Icon", button.Transform).AddComponent<Image>();
        var badge = w.CreateObject("Price", button.Transform);
        w.CreateObject("Text", badge.Transform).AddComponent<Text>();
        var overlay = w.CreateObject("CoolDown", button.Transform);
        overlay.AddComponent<Image>().FillAmount = 0f;
        w.CreateObject("Seconds", overlay.Transform).AddComponent<Text>();
        return button;
    }

    /// <summary>
    /// Slots 0 to 3 belong to the unit buttons and slot 4 to the hero, so a hero test passes an
    /// array of five. A shorter array leaves the remaining slots as the save has them.
    /// </summary>
    private (AddWarrior[] units, AddGeneral hero) StartWith(AssetWarrior?[] slots, int food, int maxTroop = 5, float coolDown = 10f)
    {
        StaticSinglton.MaxTroop = maxTroop;
        AddWarrior[] units = [];
        AddGeneral hero = null!;
        StartBattle(AttScript.DefenceScene, s => Array.Copy(slots, s.assetWarriorIn, slots.Length), (att, w) =>
        {
            att.AttOff = true;
            units = new AddWarrior[4];
            for (var i = 0; i < 4; i++)
            {
                units[i] = Button(w, "Unit" + i).AddComponent<AddWarrior>();
                // The slot number and the hero's Timer are set inside the callback, before the
                // battle runs and the components read them.
                units[i].NomerSlot = i;
            }
            hero = Button(w, "Hero").AddComponent<AddGeneral>();
            hero.Timer = coolDown;
        });
        Oll.Res[2] = food;
        return (units, hero);
    }

    private int Units() => World.Objects.CountWithTag("Team0");

    [Fact]
    public void A_slot_shows_its_price_and_icon_and_an_empty_slot_shows_neither()
    {
        var (units, _) = StartWith([Unit(0, 30)], food: 0);

        Assert.Equal("30", units[0].UnitPrice!.GetComponentInChildren<Text>()!.Content);
        Assert.Equal("icon0", units[0].UnitIcon!.Sprite!.Name);
        Assert.False(units[1].UnitPrice!.ActiveSelf);
        Assert.False(units[1].UnitIcon!.Enabled);

        // The call skips the button, so the method itself must cope with an empty slot.
        units[1].AddWarriorScene();
        Frames(1);
        Assert.Equal(0, Units());
    }

    /// <summary>
    /// The unit costs 30 and is pressed twice. Food 75 goes to 45 and then 15; food 30 pays for one
    /// and the second press is refused; 29 buys nothing and stays whole.
    /// </summary>
    [Theory]
    [InlineData(29, 0, 29)]
    [InlineData(30, 1, 0)]
    [InlineData(75, 2, 15)]
    public void A_unit_costs_its_price_in_food(int food, int placed, int left)
    {
        var (units, _) = StartWith([Unit(0, 30)], food);

        units[0].AddWarriorScene();
        Frames(1);
        units[0].AddWarriorScene();
        Frames(1);

        Assert.Equal(placed, Units());
        Assert.Equal(left, Oll.Res[2]);
        if (placed == 0) return;
        Assert.Equal(left.ToString(), World.FindOfType<Realm.Vremya1>()!.Eda!.Content);
        // The unit must stand at the friendly spawn point's Z of -20.
        Assert.Equal(-20f, World.FindWithTag("Team0")!.Transform.Position.Z);
    }

    [Fact]
    public void The_troop_cap_blocks_deployment_until_a_unit_dies()
    {
        var (units, _) = StartWith([Unit(0, 1)], food: 100, maxTroop: 2);

        // Three presses against a limit of 2: the third is refused and costs nothing, so 100 food
        // becomes 98 and not 97.
        for (var i = 0; i < 3; i++)
        {
            units[0].AddWarriorScene();
            Frames(1);
        }
        Assert.Equal(2, Units());
        Assert.Equal(98, Oll.Res[2]);

        World.FindWithTag("Team0")!.GetComponent<TestUnit>()!.Die();
        Frames(1);
        units[0].AddWarriorScene();
        Frames(1);
        Assert.Equal(2, Units());
    }

    /// <summary>
    /// Both orders and a repeated id are covered, since ids 3 and 9 share one place on the field.
    /// </summary>
    [Theory]
    [InlineData(3, 9)]
    [InlineData(9, 3)]
    [InlineData(3, 3)]
    public void Only_one_unit_of_ids_three_and_nine_lives_at_a_time(int first, int second)
    {
        var (units, _) = StartWith([Unit(first, 1), Unit(second, 1)], food: 10);

        units[0].AddWarriorScene();
        Frames(1);
        units[1].AddWarriorScene();
        Frames(1);
        Assert.Equal(1, Units());

        World.FindWithTag("Team0")!.GetComponent<TestUnit>()!.Die();
        Frames(1);
        units[1].AddWarriorScene();
        Frames(1);
        Assert.Equal(1, Units());
        // Two units were paid for in all, 10 to 9 to 8; the press refused while the first one
        // lived was free.
        Assert.Equal(8, Oll.Res[2]);
    }

    [Fact]
    public void The_hero_needs_its_price_in_food_but_does_not_spend_it()
    {
        var slots = new AssetWarrior?[5];
        slots[4] = Hero(20);
        var (_, hero) = StartWith(slots, food: 19);
        var button = hero.GetComponent<Button>()!;

        hero.AddGeneralScene();
        Frames(1);
        Assert.Equal(0, Units());
        Assert.True(button.Interactable);

        // Food equal to the price is enough, and it is still 20 afterwards because the price acts
        // as a threshold.
        Oll.Res[2] = 20;
        hero.AddGeneralScene();
        Frames(1);
        Assert.Equal(1, Units());
        Assert.Equal(20, Oll.Res[2]);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void After_the_heros_death_the_button_counts_down_and_fills_down_linearly()
    {
        var slots = new AssetWarrior?[5];
        slots[4] = Hero(0);
        var (_, hero) = StartWith(slots, food: 0);
        var button = hero.GetComponent<Button>()!;
        Assert.True(button.Interactable);
        Assert.Equal(10f, hero.Timer2);

        hero.AddGeneralScene();
        Frames(1);
        hero.General = World.FindWithTag("Team0");
        // Calling the method directly gets past the disabled button, so this shows that a living
        // hero blocks a second one by itself.
        hero.AddGeneralScene();
        Frames(1);
        Assert.Equal(1, Units());

        hero.General!.GetComponent<TestUnit>()!.Die();
        hero.General = null;
        // With the hero dead and the reference cleared, this call begins the countdown of 10
        // seconds.
        hero.OnButton();
        var shown = new List<string>();
        var fills = new List<float>();
        // Runs 605 frames at 60 a second, a little beyond the 10 s, so that the end of the
        // countdown is seen as well.
        for (var frame = 0; frame < 60 * 10 + 5; frame++)
        {
            Frames(1);
            var text = hero.text!.Content;
            // Stores a text when it changes, which turns hundreds of frames into the sequence of
            // shown numbers.
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
            // Frames 59, 119 and so on close each full second, giving one fill sample per second.
            if (frame % 60 == 59) fills.Add(hero.LoadImage!.FillAmount);
            // The last few frames are left unchecked, so rounding in the summed frame times cannot
            // fail the test.
            if (frame < 598) Assert.False(button.Interactable);
        }

        Assert.Equal(["10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0", ""], shown);
        // After the first second 0.9 of the overlay is left, and 0.1 after the ninth: an even drop
        // of 0.1 a second.
        for (var s = 0; s < 9; s++) Assert.Equal(0.9f - s * 0.1f, fills[s], 2);
        Assert.True(button.Interactable);
        hero.AddGeneralScene();
        Frames(1);
        Assert.Equal(1, Units());
    }

    [Fact]
    public void Without_friendly_spawn_points_nothing_is_placed_or_paid()
    {
        var (units, _) = StartWith([Unit(0, 5)], food: 10);
        foreach (var point in World.FindAllWithTag(AddWarrior.SpawnTag)) World.Remove(point);
        // The button keeps its own list of spawn points, so removing the objects from the scene is
        // not enough to leave it without any.
        units[0].Spawn.Clear();
        Frames(1);

        units[0].AddWarriorScene();
        Frames(1);

        Assert.Equal(0, Units());
        Assert.Equal(10, Oll.Res[2]);
    }
}
