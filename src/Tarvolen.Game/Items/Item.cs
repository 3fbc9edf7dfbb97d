/*
 * Connects one item cell to the single tooltip object held by the inventory screen. A tap runs
 * TooltipOn: it finds the screen, publishes the cell's index and record through static fields of
 * Inventory, writes texts and picture into the tooltip, selects the cell and lets TooltipOnOff
 * decide which parts are visible. Tooltip parts are addressed by child position, so the order of
 * the children must match the Tip constants.
 */
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Items;

/// <summary>
/// One inventory cell, hero slot or forge/alchemy entry: shows its item and, when tapped,
/// selects it and fills the item tooltip (children 0–8 of the tooltip, see <see cref="Inventory"/>).
/// </summary>
public sealed class Item : Component
{
    public const int TipName = 0, TipPicture = 1, TipDescription = 2, TipPoisk = 3;
    public const int TipSell = 4, TipTakeOff = 5, TipPutOn = 6, TipOpen = 7, TipBox = 8;

    public AssetItem? assetItem;
    public int IDInventory;
    public bool GeneralItem;
    public bool forgeItem;
    public bool alhimItem;

    [Runtime] public Inventory? inventory;
    [Runtime] public SceneObject? toolItem;

    protected override void OnCreate() => Toolstart();

    // Cells made while the screen is hidden are tapped later: the lookup is repeated until it finds the screen.
    public void Toolstart()
    {
        // Only the inventory is tested, since toolItem is taken in the same call that finds it;
        // later calls cost nothing.
        if (inventory != null) return;
        inventory = World.FindOfType<Inventory>(includeInactive: true);
        toolItem = inventory?.ToolItem;
    }

    public void TooltipOn()
    {
        Toolstart();
        // These two fields are static, so the last tapped cell replaces the previous one for every
        // cell. ItemCell relies on this: on a drop it calls TooltipOn before AddGeneralInventory.
        Inventory.IdItemInventory = IDInventory;
        Inventory.assetItem = assetItem;
        var tip = toolItem;
        if (tip != null && assetItem != null)
        {
            SetKey(tip, TipName, assetItem.Name);
            SetKey(tip, TipDescription, assetItem.Description);
            SetKey(tip, TipPoisk, assetItem.Poisk);
            var picture = Child(tip, TipPicture)?.GetComponent<Image>();
            if (picture != null) picture.Sprite = assetItem.Icon;
        }
        inventory?.Select(this);
        TooltipOnOff(true);
    }

    public void TooltipOnOff(bool show)
    {
        Toolstart();
        var tip = toolItem;
        if (tip == null) return;
        // Old chest pictures go first, on hiding too; otherwise each tap on a chest would append
        // another set to the row.
        BoxDelete();
        if (show && assetItem != null && (assetItem.Box || assetItem.Syndyc)) BoxSoderjanie();
        Child(tip, TipName)?.SetActive(show);
        Child(tip, TipPicture)?.SetActive(show);
        // Forge and alchemy entries toggle only name, picture and chest row; the description and
        // the action buttons keep the state they had.
        if (forgeItem || alhimItem) return;
        Child(tip, TipDescription)?.SetActive(show);
        Child(tip, TipPoisk)?.SetActive(show);
        var real = show && assetItem != null && assetItem.Id != ItemKinds.Empty;
        // A chest in the grid gets sell and open, an ordinary item sell and put on, and an item in
        // a hero slot only take off. With id 0 or no record all four buttons are hidden.
        var opens = real && !GeneralItem && ItemKinds.Opens(assetItem!);
        Child(tip, TipSell)?.SetActive(real && !GeneralItem);
        Child(tip, TipTakeOff)?.SetActive(real && GeneralItem);
        Child(tip, TipPutOn)?.SetActive(real && !GeneralItem && !opens);
        Child(tip, TipOpen)?.SetActive(opens);
    }

    /// <summary>One small picture per possible content of a chest, in order.</summary>
    public void BoxSoderjanie()
    {
        var row = toolItem == null ? null : Child(toolItem, TipBox);
        var template = inventory?.iconBoxPrefab;
        if (row == null || template == null || assetItem == null) return;
        foreach (var content in assetItem.assetItemsInBox)
        {
            var icon = World.Instantiate(template, row.Transform);
            // The image may sit on the template's root or on a child, even an inactive one. A null
            // content still gets its picture object, but the sprite is left as the template has
            // it.
            var image = icon.GetComponent<Image>() ?? icon.GetComponentInChildren<Image>(includeInactive: true);
            if (image != null && content != null) image.Sprite = content.Icon;
        }
    }

    public void BoxDelete()
    {
        var row = toolItem == null ? null : Child(toolItem, TipBox);
        if (row == null) return;
        // Counting down keeps the remaining indices valid if a removal shortens the child list at
        // once.
        for (var i = row.Transform.ChildCount - 1; i >= 0; i--) World.Remove(row.Transform.GetChild(i).Object);
    }

    private static void SetKey(SceneObject tip, int child, string key)
    {
        var text = Child(tip, child);
        if (text == null) return;
        // LocalizedText receives the key, while a plain Text shows the given string untranslated.
        if (text.GetComponent<LocalizedText>() is { } localized) localized.Key = key;
        else if (text.GetComponent<Text>() is { } plain) plain.Content = key;
    }

    /// <summary>
    /// A tooltip built with fewer children yields null here, and callers then skip that part.
    /// Negative indices are not checked.
    /// </summary>
    internal static SceneObject? Child(SceneObject parent, int index) =>
        index < parent.Transform.ChildCount ? parent.Transform.GetChild(index).Object : null;
}
