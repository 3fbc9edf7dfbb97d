/*
 * Handles one card of the picker from setup to choice. OnStart finds the shared panels and draws
 * the card's price and icon. AddInSlot writes an ordinary record to the active army slot and hands
 * a hero to AddInventory, which also sets its level and refreshes the inventory. VkladkaPokypki
 * shows the record in the purchase panel and leaves the choice in static fields of PayWarrior.
 */
using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Economy;
using Tarvolen.Items;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Combat;

/// <summary>
/// A card of the unit and hero picker: puts its record into the active army slot, or the hero
/// slot, and fills the recruitment panel. Child 0 is the icon; child 1 → 1 the price badge with
/// its text under child 1 → 1 → 1.
/// </summary>
public sealed class Warrior : Component
{
    public AssetWarrior? assetWarrior;
    public int indexUnit;
    [Runtime] public PayWarrior? payWarrior;
    [Runtime] public AddWarriorInventory? addWarriorInventory;
    [Runtime] public Text? priceText;
    [Runtime] public Image? icon;

    protected override void OnStart()
    {
        payWarrior = World.FindOfType<PayWarrior>(includeInactive: true);
        addWarriorInventory = World.FindOfType<AddWarriorInventory>(includeInactive: true);
        // Child gives null for a missing parent or index, so a card without a badge falls through
        // to a null priceText instead of throwing.
        var badge = Child(Child(Transform, 1), 1);
        priceText = Child(badge, 1)?.Object.GetComponent<Text>();
        icon = Child(Transform, 0)?.Object.GetComponent<Image>();
        if (assetWarrior != null)
        {
            if (priceText != null) priceText.Content = Number(assetWarrior.GoldPrice);
            if (icon != null) icon.Sprite = assetWarrior.Icon;
        }
        badge?.Object.SetActive(true);
    }

    public void AddInSlot()
    {
        if (assetWarrior == null) return;
        if (assetWarrior.General)
        {
            AddInventory();
            return;
        }
        var slots = addWarriorInventory;
        var save = StaticSinglton.Save;
        // The hero slot is refused here because this path is for ordinary units; only AddInventory
        // fills that slot.
        if (slots == null || save == null || slots.NomerSlots == AddWarriorInventory.HeroSlot) return;
        // The save must hold the record before ActiveSlot is called for the same slot.
        save.oll.assetWarriorIn[slots.NomerSlots] = assetWarrior;
        slots.ActiveSlot(slots.NomerSlots);
    }

    public void AddInventory()
    {
        var save = StaticSinglton.Save;
        if (assetWarrior == null || save == null) return;
        save.oll.assetWarriorIn[AddWarriorInventory.HeroSlot] = assetWarrior;
        addWarriorInventory?.ActiveSlot(AddWarriorInventory.HeroSlot);
        var levels = save.oll.GeneralLvl;
        var id = assetWarrior.IdGeneral;
        // An id outside the level table leaves the hero in its slot but skips the level and the
        // inventory refresh.
        if (id < 0 || id >= levels.Length) return;
        // Level 0 becomes 1 in the save itself, so SetLevel gets at least 1 for a hero chosen for
        // the first time.
        if (levels[id] == 0) levels[id] = 1;
        HeroRunValues.SetLevel(assetWarrior, levels[id]);
        if (World.FindOfType<Inventory>(includeInactive: true) is { } inventory)
        {
            inventory.General = assetWarrior;
            inventory.LoadGeneral();
        }
    }

    public void VkladkaPokypki()
    {
        var panel = payWarrior;
        var record = assetWarrior;
        if (panel == null || record == null) return;
        panel.goldPayTroop?.SetActive(true);
        var slots = panel.abilyti;
        // Hides the whole row first, otherwise icons of the record shown before would stay when
        // this one has fewer abilities.
        for (var i = 0; i < slots.Length; i++) slots[i]?.SetActive(false);
        if (slots.Length > 0 && slots[0]?.GetComponent<Image>() is { } first) first.Sprite = null;

        if (panel.nameUnit != null) panel.nameUnit.Content = World.Localization.Get(record.Name);
        if (panel.heal != null) panel.heal.Content = Number(record.Health);
        if (panel.damage != null) panel.damage.Content = Number(record.Damage);
        if (panel.priceUI != null) panel.priceUI.Content = Number(record.GoldPrice);
        panel.priceUI?.Transform.Parent?.Object.GetComponent<PriceMark>()?.Show(record.GoldPrice);
        if (panel.icon != null) panel.icon.Sprite = record.Icon;

        if (record.General)
        {
            // The shorter list sets the count: four slots and two icons show two abilities. An
            // ordinary unit shows only its first.
            for (var i = 0; i < slots.Length && i < record.AbilityIcons.Length; i++) ShowAbility(slots[i], record, i);
        }
        else if (record.AbilityIcons.Length > 0 && slots.Length > 0)
        {
            ShowAbility(slots[0], record, 0);
        }

        // The index is a hero id or a unit index depending on the general flag, so the two must be
        // set and read together.
        PayWarrior.indexWarrior = record.General ? record.IdGeneral : indexUnit;
        PayWarrior.price = record.GoldPrice;
        PayWarrior.general = record.General;
    }

    private void ShowAbility(SceneObject? slot, AssetWarrior record, int i)
    {
        if (slot == null) return;
        slot.SetActive(true);
        if (slot.GetComponent<Image>() is { } picture) picture.Sprite = record.AbilityIcons[i];
        var text = Child(slot.Transform, 1)?.Object.GetComponentInChildren<Text>(includeInactive: true);
        // Descriptions may be fewer than icons; the slot's text then stays as it is.
        if (text != null && i < record.AbilityDescription.Length) text.Content = World.Localization.Get(record.AbilityDescription[i]);
    }

    private static Transform? Child(Transform? parent, int index) =>
        parent != null && index < parent.ChildCount ? parent.GetChild(index) : null;

    /// <summary>
    /// The invariant culture keeps the number's form the same whatever the player's locale.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
