/*
 * Checks what items in a hero's inventory do in battle: passive bonuses, buttons for active items,
 * timed effects, hearts, summons and repeated strikes. Hero writes the level and the slots into
 * the save, places the unit and waits until the passive items have been applied; tests then press
 * the buttons that Buttons finds and let time run. The slot list belongs to the save and is shared
 * with the game, so a used item shows up as a 0 in it. Baselines have to be read after Hero
 * returns and before a button is pressed.
 */
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Items;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Combat;

public class ItemEffectsTests : CombatTest
{
    /// <summary>
    /// Item numbers as they are stored in the slots, where 0 marks an empty slot.
    /// </summary>
    private const int SmallBag = 28, Sword = 4, Amulet = 8, Shield = 24, SwiftPotion = 2, HealPotion = 1, LargePotion = 29, WarHorn = 30, RebirthHeart = 14;

    /// <summary>
    /// Looked up on each use, so it follows the current save even after the program state has been
    /// reset and the arena started again.
    /// </summary>
    private List<int> Slots => Save.oll.generalInventories[0].ItemsGeneral;

    /// <summary>
    /// Level and slots must be in the save before the unit is placed. The wait runs just past
    /// PassiveDelay, so the returned hero already has its passive bonuses.
    /// </summary>
    private WarriorAttack Hero(int level, params int[] slots)
    {
        Save.oll.GeneralLvl[1] = level;
        Slots.Clear();
        Slots.AddRange(slots);
        var hero = Standing(HeroRecord(1), 0);
        Seconds(ItemAbility.PassiveDelay + 0.05f);
        return hero;
    }

    private static UiGeneralsInventory Items(WarriorAttack hero) => hero.Object.GetComponentInChildren<UiGeneralsInventory>(includeInactive: true)!;

    /// <summary>
    /// Returns just the active children, in container order. A pressed button is switched off and
    /// drops out of the next call, so indexes hold only until the next press.
    /// </summary>
    private static List<SceneObject> Buttons(WarriorAttack hero)
    {
        var container = Items(hero).Buttons!.Transform;
        var shown = new List<SceneObject>();
        for (var i = 0; i < container.ChildCount; i++)
            if (container.GetChild(i).Object.ActiveSelf) shown.Add(container.GetChild(i).Object);
        return shown;
    }

    private static void Press(SceneObject button) => button.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// Armour is overwritten by each passive item, not added up: a Sword after the Shield leaves 0,
    /// a Shield after the Sword leaves 3. Damage does add up, so the Sword gives its 2 in every
    /// row.
    /// </summary>
    [Theory]
    [InlineData(new[] { Shield, Sword }, 2, 0)]
    [InlineData(new[] { Sword, Shield }, 2, 3)]
    // The bag's slots 2 and 3 are processed right after it, so slot 1's armour comes last.
    [InlineData(new[] { SmallBag, Shield, Sword, Amulet }, 2, 3)]
    public void The_passive_item_processed_last_decides_the_armour(int[] slots, int level, int armor)
    {
        StartArena();
        // A hero without items gives the baseline for this level; it is removed so that the
        // equipped one is alone in the arena.
        var bare = Hero(level);
        var (damage, maxHeal) = (bare.DopDamage, bare.MaxHeal);
        World.Remove(bare.Object);

        var hero = Hero(level, slots);

        Assert.Equal(armor, hero.armor);
        Assert.Equal(damage + 2, hero.DopDamage);
        Assert.Equal(maxHeal + (slots.Contains(Amulet) ? 25 : 0), hero.MaxHeal);
    }

    [Fact]
    public void A_bag_shows_its_slots_after_the_level()
    {
        StartArena();
        var hero = Hero(2, SmallBag, 0);

        var slots = Items(hero).Transform;
        // Two entries went in, yet four slots are shown and the saved list has grown to four, with
        // the new places filled with 0.
        Assert.Equal([true, true, true, true, false, false, false, false, false],
            Enumerable.Range(0, 9).Select(i => slots.GetChild(i).Object.ActiveSelf));
        Assert.Equal([SmallBag, 0, 0, 0], Slots);
    }

    [Fact]
    public void A_timed_speed_draught_is_taken_back_after_its_timer_and_is_used_up_for_the_next_battle()
    {
        StartArena();
        var hero = Hero(2, SwiftPotion, Sword);
        var speed = hero.Speed;
        // The Sword is passive and gets no button, so the single button has to be the draught's.
        var button = Assert.Single(Buttons(hero));

        Press(button);
        Assert.Equal(speed + 0.3f, hero.Speed, 3);
        Assert.False(button.ActiveSelf);
        Assert.Equal([0, Sword], Slots);
        // Checks at 9.5 s and 10.1 s bracket the end of the effect, which lasts about ten seconds.
        Seconds(9.5f);
        Assert.Equal(speed + 0.3f, hero.Speed, 3);
        Seconds(0.6f);
        Assert.Equal(speed, hero.Speed, 3);

        // Saving, resetting the program state and starting again stands for the next battle: the
        // emptied slot must come back from the save, not from memory.
        Save.Save();
        ProgramRun.Reset();
        StartArena();
        Assert.Equal([0, Sword], Slots);
        // The spread copies the list into a new array first; Hero clears Slots before refilling
        // it, so the values must not be read from that list any more.
        Assert.Empty(Buttons(Hero(2, [.. Slots])));
    }

    [Fact]
    public void Healing_from_a_draught_stays()
    {
        StartArena();
        var hero = Hero(1, LargePotion);
        // Losing 80 of the 110 health leaves room for the full 70, so the limit at maximum health
        // cannot hide part of the healing.
        hero.HealValue(-80);
        var hurt = hero.Heal;

        Press(Assert.Single(Buttons(hero)));
        Seconds(1f);

        Assert.Equal(hurt + 70, hero.Heal);
    }

    [Fact]
    public void More_active_items_than_buttons_leave_the_surplus_without_one()
    {
        StartArena();
        var hero = Hero(5, HealPotion, HealPotion, SwiftPotion, LargePotion, HealPotion);

        Assert.Equal(4, Buttons(hero).Count);
        // The fourth button belongs to slot 3, the large potion, so that slot is emptied; the
        // potion in slot 4 has no button and stays.
        Press(Buttons(hero)[3]);
        Assert.Equal([HealPotion, HealPotion, SwiftPotion, 0, HealPotion], Slots);
    }

    [Fact]
    public void An_area_item_buffs_friends_within_two_and_leaves_speed_and_armour_alone()
    {
        StartArena();
        var hero = Hero(1, WarHorn);
        // The friends stand at 1.8 and 2.4, either side of the reach of 2.
        var near = Standing(UnitRecord(0), 1.8f);
        var far = Standing(UnitRecord(0), 2.4f);
        var (heroMax, nearMax, farMax, speed, armor) = (hero.MaxHeal, near.MaxHeal, far.MaxHeal, hero.Speed, hero.armor);
        var nearDamage = near.DopDamage;

        Press(Assert.Single(Buttons(hero)));
        Frames(1);

        Assert.Equal(heroMax + 20, hero.MaxHeal);
        Assert.Equal(nearMax + 20, near.MaxHeal);
        Assert.Equal(nearDamage + 2, near.DopDamage);
        Assert.Equal(farMax, far.MaxHeal);
        Assert.Equal((speed, armor), (hero.Speed, hero.armor));
        // After ten seconds the raised maximum is taken back from the friend as well as from the
        // hero who used the item.
        Seconds(10.2f);
        Assert.Equal(nearMax, near.MaxHeal);
        Assert.Equal(heroMax, hero.MaxHeal);
    }

    [Fact]
    public void A_rebirth_heart_brings_the_hero_back_once()
    {
        StartArena();
        var hero = Hero(2, Sword, RebirthHeart);
        Assert.True(hero.heartRespawn);
        Assert.Equal(1, hero.heartIdInventory);

        hero.HealValue(-10000);
        Seconds(3.3f);
        var fresh = HeroButton.General?.GetComponent<WarriorAttack>();
        Assert.NotNull(fresh);
        Assert.NotSame(hero, fresh);
        Assert.Equal([Sword, 0], Slots);
        // The heart's slot was emptied by the first return, so the new unit starts without one and
        // its own death is final.
        Assert.False(fresh!.heartRespawn);

        fresh.HealValue(-10000);
        Seconds(3.3f);
        Assert.False(fresh.Object.Exists());
        Assert.Null(HeroButton.General);
    }

    [Fact]
    public void A_wolf_charm_calls_a_wolf_to_the_hero_side()
    {
        StartArena();
        var hero = Hero(1, 17);

        var wolf = Assert.Single(hero.generalScripts.Summons);
        var unit = wolf!.GetComponent<WarriorAttack>()!;
        Assert.Equal(WarriorAttack.Team0, wolf.Tag);
        // The wolf is built from an enemy record but carries the hero's team tag, so its side
        // comes from the tag and not from the record.
        Assert.Same(EnemyRecord(112), unit.assetWarrior);
        Assert.Equal(UiGeneralsInventory.SummonDistance, unit.Distance);
    }

    /// <summary>
    /// Items 11 and 16 hit both nearby enemies, for 3 and 5, while item 12 hits just one for 5, and
    /// that is the enemy listed first although both stand 2 away.
    /// </summary>
    [Theory]
    [InlineData(11, 5.1f, 3, 3)]
    [InlineData(12, 6.1f, 5, 0)]
    [InlineData(16, 6.1f, 5, 5)]
    public void Rune_and_heart_routines_strike_enemies_within_reach(int item, float seconds, int first, int second)
    {
        StartArena();
        var hero = Hero(1, item);
        var near = Standing(EnemyRecord(100), 2f);
        var alsoNear = Standing(EnemyRecord(100), -2f);
        var far = Standing(EnemyRecord(100), 6f);
        foreach (var e in new[] { near, alsoNear, far })
        {
            e.EnemyPoisk = false;
            // The target list is filled by hand, and the enemy at 6 is put in too, so that it is
            // spared because of its distance and not because it is missing from the list.
            hero.g_Enemy.Add(e.Object);
        }
        hero.EnemyPoisk = false;
        var health = (near.Heal, alsoNear.Heal, far.Heal);

        // Hero has already used up PassiveDelay plus 0.05 s, so this wait brings the time since
        // the hero was placed to about the row's seconds.
        Seconds(seconds - ItemAbility.PassiveDelay - 0.05f);

        Assert.Equal(health.Item1 - first, near.Heal);
        Assert.Equal(health.Item2 - second, alsoNear.Heal);
        Assert.Equal(health.Item3, far.Heal);
    }
}
