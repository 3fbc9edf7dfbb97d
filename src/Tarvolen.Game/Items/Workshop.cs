/*
 * Runs a crafting screen on top of the save's buildings, items and gold. On start UnblockRecept
 * walks the subclass's UnlockTable and shows the recipe groups whose buildings stand. A tapped
 * entry comes in through ForgeTooltipOn, which stores the selection and its price;
 * ForgeAndAlhimyTooltip then compares the ingredients and the gold with the save and sets the
 * craft button and warning. KeyItemForge works on that stored selection and selects the entry
 * again afterwards, so the tooltip shows what is left.
 */
using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Economy;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Items;

/// <summary>
/// What the forge and the alchemist share: recipe groups opened by castle buildings, the tooltip
/// of the selected result with its ingredients marked held or missing, and crafting for gold.
/// </summary>
public abstract class Workshop : Component
{
    /// <summary>
    /// Recipe groups, addressed by the Group number of UnlockTable.
    /// </summary>
    public ItemRecept[] itemRecept = [];
    public SceneObject? tooltip;
    public SceneObject? hint;
    /// <summary>Shown while no building has opened a recipe here yet.</summary>
    public SceneObject? empty;
    public Text? nameText;
    public Image? picture;
    public Text? descriptionText;
    public Text? priceText;
    /// <summary>
    /// Ingredient cells, with signs standing between them: signs[0] belongs between cells 0 and 1,
    /// so there is one sign fewer than cells.
    /// </summary>
    public IngredientCell?[] cells = new IngredientCell?[3];
    public SceneObject?[] signs = new SceneObject?[2];
    public Button? craftButton;
    public Text? warningText;
    public SceneObject? warning;
    public Text? receivedText;
    /// <summary>Where to find the ingredient under the pointer.</summary>
    public Text? vkladkaText;

    [Runtime] public WorkshopEntry? item;
    [Runtime] public AssetItem? selected;
    /// <summary>
    /// Copied from the selected item; both the tooltip and the payment use this value, so the price
    /// shown is the price taken.
    /// </summary>
    [Runtime] public int priceItem;

    private ResourceIncomeAmount? _resources;
    private SceneObject? _hovered;

    /// <summary>
    /// Each row says that building Slot of castle Castle opens recipe group Group; the subclass
    /// supplies the rows.
    /// </summary>
    protected abstract (int Castle, int Slot, int Group)[] UnlockTable { get; }

    protected override void OnStart()
    {
        _resources = World.FindOfType<ResourceIncomeAmount>(includeInactive: true);
        UnblockRecept();
    }

    protected override void OnFrame()
    {
        var hovered = World.Ui.HoveredElement;
        // The text changes only when the pointer moves to another element, so the cell lookup and
        // translation don't run on each frame.
        if (hovered == _hovered) return;
        _hovered = hovered;
        var cell = hovered?.GetComponentInParent<IngredientCell>();
        if (cell?.assetItem is { } ingredient) VkladkaOn(ingredient);
        else if (vkladkaText != null) vkladkaText.Content = "";
    }

    /// <summary>Tells where the ingredient is found, so a missing one can be looked for.</summary>
    public void VkladkaOn(AssetItem ingredient)
    {
        if (vkladkaText != null)
            vkladkaText.Content = World.Localization.Get(ingredient.Name) + ": " + World.Localization.Get(ingredient.Poisk);
    }

    /// <summary>
    /// Only ever shows entries, so it can be called again after a new building. The "empty" sign
    /// depends on what is active at the end, which includes entries that were active already; the
    /// hint needs an open recipe and no selection.
    /// </summary>
    public void UnblockRecept()
    {
        foreach (var (castle, slot, group) in UnlockTable) Proverka(castle, slot, group);
        var any = false;
        foreach (var group in itemRecept)
            foreach (var entry in group.assetItemRecept)
                any |= entry != null && entry.ActiveSelf;
        empty?.SetActive(!any);
        hint?.SetActive(any && item == null);
    }

    private void Proverka(int castle, int slot, int group)
    {
        var builds = StaticSinglton.Save?.oll.buildInfos;
        // A castle or slot beyond the end of the saved arrays counts as not built.
        if (builds == null || castle >= builds.Length || slot >= builds[castle].BuildZamok.Length) return;
        if (builds[castle].BuildZamok[slot]) OpenRecept(group);
    }

    public void OpenRecept(int value)
    {
        if (value < 0 || value >= itemRecept.Length) return;
        foreach (var entry in itemRecept[value].assetItemRecept) entry?.SetActive(true);
    }

    /// <summary>
    /// The old entry is painted idle before the new one is painted active; this order also keeps
    /// the colour right when the same entry is tapped twice. The "received" text is cleared here,
    /// which KeyItemForge has to allow for.
    /// </summary>
    public void ForgeTooltipOn(WorkshopEntry entry)
    {
        if (entry.assetItem == null) return;
        item?.Paint(false);
        item = entry;
        selected = entry.assetItem;
        priceItem = selected.Price;
        entry.Paint(true);
        if (receivedText != null) receivedText.Content = "";
        ForgeAndAlhimyTooltip();
    }

    /// <summary>Refreshes the selected entry's tooltip, for when the screen is shown again.</summary>
    public void UpdateTool()
    {
        if (item != null) ForgeAndAlhimyTooltip();
    }

    /// <summary>
    /// Rebuilds the tooltip from the current save, so it must run again after items or gold change.
    /// </summary>
    public void ForgeAndAlhimyTooltip()
    {
        var result = selected;
        var save = StaticSinglton.Save;
        if (result == null || save == null) return;
        tooltip?.SetActive(true);
        hint?.SetActive(false);
        if (nameText != null) nameText.Content = World.Localization.Get(result.Name);
        if (descriptionText != null) descriptionText.Content = World.Localization.Get(result.Description);
        if (picture != null) picture.Sprite = result.Icon;
        if (priceText != null) priceText.Content = priceItem.ToString(CultureInfo.InvariantCulture);

        // Cells and signs are hidden first, because a recipe with fewer ingredients than the last
        // one would leave old ones showing.
        foreach (var cell in cells) cell?.Object.SetActive(false);
        foreach (var sign in signs) sign?.SetActive(false);
        var items = save.oll.Items;
        var count = 0;
        var missing = new List<string>();
        for (var j = 0; j < result.assetItems.Length && j < cells.Length; j++)
        {
            var ingredient = result.assetItems[j];
            if (ingredient == null) continue;
            var isHeld = CraftInventory.Holds(items, ingredient.Id);
            cells[j]?.Show(ingredient, isHeld);
            // The first ingredient has no sign before it; ingredient 2 turns on signs[1].
            if (j > 0) signs[j - 1]?.SetActive(true);
            if (isHeld) count++;
            else missing.Add(World.Localization.Get(ingredient.Name));
        }
        var allHeld = count == result.assetItems.Length;
        var goldShort = save.oll.Res[3] < priceItem;
        // Missing ingredients hide the button, while missing gold leaves it visible but disabled.
        craftButton?.Object.SetActive(allHeld);
        if (craftButton != null) craftButton.Interactable = !goldShort;
        // Missing ingredients are reported before missing gold. With all held, a price of 50 and
        // 30 gold, the warning names the 20 that are lacking; gold equal to the price is enough.
        var problem = !allHeld
            ? World.Localization.Get("workshop.missing") + " " + string.Join(", ", missing)
            : goldShort
                ? World.Localization.Get("workshop.gold_short") + " " + (priceItem - save.oll.Res[3]).ToString(CultureInfo.InvariantCulture)
                : "";
        warning?.SetActive(problem.Length > 0);
        if (warningText != null) warningText.Content = problem;
    }

    /// <summary>The craft button: the price in gold and one copy of each ingredient for the result.</summary>
    public void KeyItemForge()
    {
        var result = selected;
        var save = StaticSinglton.Save;
        if (result == null || save == null) return;
        var res = save.oll.Res;
        // Gold is tested before anything is taken, so a refused craft leaves the save as it was.
        if (res[3] < priceItem) return;
        res[3] -= priceItem;
        _resources?.UpdateResourseUI();
        foreach (var ingredient in result.assetItems)
            if (ingredient != null) CraftInventory.TakeFirst(save.oll.Items, ingredient.Id);
        CraftInventory.Add(save.oll.Items, result.Id);
        World.Log.Info($"crafted {result}");
        // Selecting the entry again recounts the ingredients and gold just spent. It also clears
        // the "received" text, so that text is set only after this call.
        if (item != null) ForgeTooltipOn(item);
        if (receivedText != null) receivedText.Content = World.Localization.Get("workshop.received") + " " + World.Localization.Get(result.Name);
    }
}
