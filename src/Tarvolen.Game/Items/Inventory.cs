using System.Globalization;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Economy;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Items;

/// <summary>
/// The realm's inventory screen: the common inventory grid (the save's <c>Items</c>), the slots of
/// the hero shown, the item tooltip and the sell panel. Every change goes to the save record first
/// and the grid and slots are rebuilt from it.
/// </summary>
public sealed class Inventory : Component
{
    public AssetItem?[] AllItem = [];
    public ObjectTemplate? UIBG;
    public SceneObject? InventoryCase;
    public SceneObject? InventoryGeneral;
    public SceneObject? DeleteVkladka;
    public ObjectTemplate? iconBoxPrefab;
    public SceneObject? ToolItem;
    public ObjectTemplate? particle;
    public SceneObject? Spawn;
    public AssetWarrior? General;
    public SceneObject? GeneralUI;

    /// <summary>The card that follows the pointer over a cell, and the picture that follows a drag.</summary>
    public SceneObject? HoverCard;
    public Image? DragPicture;

    /// <summary>The actions beside a right-clicked cell: children are copies of the tooltip's buttons 4 to 7, in order.</summary>
    public SceneObject? ActionMenu;

    [Runtime] public int symka;
    [Runtime] public bool heart;

    /// <summary>Position of the selected item: its index in <c>Items</c> for a cell, its slot index for a hero slot.</summary>
    public static int IdItemInventory;
    public static AssetItem? assetItem;

    /// <summary>The cell or slot last tapped, so the buttons act on what the player sees selected.</summary>
    [Runtime] public Item? Selected;

    /// <summary>Called after the common inventory or the hero shown changed, for screens that mirror them.</summary>
    public event Action? Changed;

    internal static void ResetRun()
    {
        IdItemInventory = 0;
        assetItem = null;
    }

    private static ObjToSave? Record => StaticSinglton.Save?.oll;

    protected override void OnCreate()
    {
        // Back from a battle, the hero taken into it is the one shown.
        if (Record?.assetWarriorIn[AddWarriorInventory.HeroSlot] is { General: true } chosen) General = chosen;
        LoadItems();
        LoadGeneral();
    }

    public AssetItem? Find(int id)
    {
        foreach (var item in AllItem)
            if (item != null && item.Id == id) return item;
        return null;
    }

    internal void Select(Item item)
    {
        Selected = item;
        ActionMenu?.SetActive(false);
    }

    /// <summary>Opens the action menu beside an item with the buttons its tooltip shows.</summary>
    public void ShowActions(Item item)
    {
        var menu = ActionMenu;
        var tip = ToolItem;
        if (menu == null || tip == null) return;
        var any = false;
        for (var i = 0; i < menu.Transform.ChildCount; i++)
        {
            var shown = Item.Child(tip, Item.TipSell + i)?.ActiveSelf == true;
            menu.Transform.GetChild(i).Object.SetActive(shown);
            any |= shown;
        }
        var at = item.Object.GetComponent<RectTransform>()?.LaidOutRect;
        var parent = menu.Transform.Parent?.Object.GetComponent<RectTransform>()?.LaidOutRect;
        if (at is { } cell && parent is { } panel && menu.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = new System.Numerics.Vector2(cell.Right - panel.X + 4, cell.Y - panel.Y);
        HoverCard?.SetActive(false);
        menu.SetActive(any);
    }

    /// <summary>Shows the hover card beside a cell (child 0 name, child 1 description), or hides it.</summary>
    public void ShowHover(Item? item)
    {
        var card = HoverCard;
        if (card == null || ActionMenu?.ActiveSelf == true) return;
        var record = item?.assetItem;
        if (item == null || record == null || record.Id == ItemKinds.Empty)
        {
            card.SetActive(false);
            return;
        }
        if (Item.Child(card, 0)?.GetComponent<LocalizedText>() is { } name) name.Key = record.Name;
        if (Item.Child(card, 1)?.GetComponent<LocalizedText>() is { } text) text.Key = record.Description;
        var at = item.Object.GetComponent<RectTransform>()?.LaidOutRect;
        var parent = card.Transform.Parent?.Object.GetComponent<RectTransform>()?.LaidOutRect;
        if (at is { } cell && parent is { } panel && card.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = new System.Numerics.Vector2(cell.Right - panel.X + 6, cell.Y - panel.Y);
        card.SetActive(true);
    }

    /// <summary>Moves the dragged item's picture to the pointer, or hides it with null.</summary>
    public void ShowDrag(Item? item, System.Numerics.Vector2 canvasPoint)
    {
        var picture = DragPicture;
        if (picture == null) return;
        picture.Object.SetActive(item?.assetItem != null);
        if (item?.assetItem == null) return;
        picture.Sprite = item.assetItem.Icon;
        var parent = picture.Transform.Parent?.Object.GetComponent<RectTransform>()?.LaidOutRect;
        if (parent is { } panel && picture.Object.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = canvasPoint - panel.Position - rect.SizeDelta / 2f;
    }

    public void LoadItems()
    {
        var save = Record;
        if (save == null || InventoryCase == null || UIBG == null) return;
        for (var i = 0; i < save.Items.Count; i++) AddCell(save.Items[i], i);
        Changed?.Invoke();
    }

    public void UpdateInventory()
    {
        if (InventoryCase == null) return;
        var cells = InventoryCase.Transform;
        for (var i = cells.ChildCount - 1; i >= 0; i--)
        {
            var cell = cells.GetChild(i).Object;
            // Removal lands at the end of the frame; moving the cell out now keeps the grid's order equal to Items.
            cell.Transform.SetParent(null);
            World.Remove(cell);
        }
    }

    private void AddCell(int id, int index)
    {
        var cell = World.Instantiate(UIBG!, InventoryCase!.Transform);
        cell.Name = "Cell" + index.ToString(CultureInfo.InvariantCulture);
        var item = cell.GetComponent<Item>();
        var record = Find(id);
        if (record == null || item == null) return;
        if (Item.Child(cell, 0)?.GetComponent<Image>() is { } picture) picture.Sprite = record.Icon;
        item.assetItem = record;
        item.IDInventory = index;
    }

    /// <summary>The shown hero's slot list, created when missing.</summary>
    public List<int>? HeroList()
    {
        var save = Record;
        if (save == null || General == null) return null;
        var k = General.IdGeneral - 1;
        if (k < 0 || k >= save.generalInventories.Length) return null;
        save.generalInventories[k] ??= new GeneralInventory();
        return save.generalInventories[k].ItemsGeneral;
    }

    private int HeroLevel()
    {
        var save = Record;
        if (save == null || General == null) return 0;
        var id = General.IdGeneral;
        return id >= 0 && id < save.GeneralLvl.Length ? save.GeneralLvl[id] : 0;
    }

    public Item? Slot(int s) =>
        InventoryGeneral != null && s >= 0 && s < InventoryGeneral.Transform.ChildCount
            ? InventoryGeneral.Transform.GetChild(s).Object.GetComponent<Item>()
            : null;

    public void LoadGeneral()
    {
        symka = 0;
        heart = false;
        if (GeneralUI != null && General != null && Item.Child(GeneralUI, 0)?.GetComponent<Image>() is { } portrait) portrait.Sprite = General.Icon;
        if (InventoryGeneral == null) return;
        for (var s = 0; s < InventoryGeneral.Transform.ChildCount; s++) InventoryGeneral.Transform.GetChild(s).Object.SetActive(false);
        var list = HeroList();
        if (list == null || General == null) return;
        var level = HeroLevel();
        for (var s = 0; s < level; s++)
        {
            Slot(s)?.Object.SetActive(true);
            while (list.Count < Math.Max(General.LevelGeneral, s + 1)) list.Add(ItemKinds.Empty);
            InventoryGeneralUpdate(s);
        }
        Changed?.Invoke();
    }

    public void InventoryGeneralUpdate(int s)
    {
        var list = HeroList();
        var slot = Slot(s);
        if (list == null || slot == null || s >= list.Count) return;
        var record = Find(list[s]);
        if (record == null) return;
        if (Item.Child(slot.Object, 0)?.GetComponent<Image>() is { } picture) picture.Sprite = record.Icon;
        slot.assetItem = record;
        var bag = ItemKinds.BagSlots(record.Id);
        if (bag > 0)
        {
            symka = bag;
            Symka(bag, false);
        }
        if (record.heart) heart = true;
    }

    public void Symka(int count, bool remove)
    {
        var list = HeroList();
        var save = Record;
        if (list == null || save == null || General == null) return;
        var level = General.LevelGeneral;
        for (var s = level; s < level + count; s++)
        {
            if (!remove)
            {
                Slot(s)?.Object.SetActive(true);
                while (list.Count < level + count) list.Add(ItemKinds.Empty);
                InventoryGeneralUpdate(s);
                continue;
            }
            Slot(s)?.Object.SetActive(false);
            if (s < list.Count && list[s] != ItemKinds.Empty)
            {
                save.Items.Add(list[s]);
                list[s] = ItemKinds.Empty;
            }
        }
        if (!remove) return;
        UpdateInventory();
        LoadItems();
    }

    /// <summary>Puts the selected grid item on the shown hero, into the first empty slot.</summary>
    public void AddGeneralInventory()
    {
        var save = Record;
        var list = HeroList();
        var item = assetItem;
        if (save == null || list == null || item == null || General == null) return;
        if (IdItemInventory < 0 || IdItemInventory >= save.Items.Count || save.Items[IdItemInventory] != item.Id) return;
        if (ItemKinds.IsBag(item) && symka != 0) return;
        if (item.heart && heart) return;
        var free = -1;
        for (var s = 0; s < General.LevelGeneral + symka && s < list.Count; s++)
        {
            if (list[s] != ItemKinds.Empty) continue;
            free = s;
            break;
        }
        if (free < 0) return;
        if (Slot(free) is { } slot)
        {
            if (Item.Child(slot.Object, 0)?.GetComponent<Image>() is { } picture) picture.Sprite = item.Icon;
            slot.assetItem = item;
            slot.TooltipOnOff(false);
        }
        list[free] = item.Id;
        if (ItemKinds.IsBag(item) || (item.heart && !heart)) LoadGeneral();
        save.Items.RemoveAt(IdItemInventory);
        UpdateInventory();
        LoadItems();
    }

    /// <summary>Takes the selected hero slot's item off, back to the end of the grid.</summary>
    public void BackItemInInventory()
    {
        var save = Record;
        var list = HeroList();
        var item = assetItem;
        var s = IdItemInventory;
        if (save == null || list == null || item == null || item.Id == ItemKinds.Empty) return;
        if (s < 0 || s >= list.Count || list[s] != item.Id) return;
        save.Items.Add(item.Id);
        if (InventoryCase != null && UIBG != null) AddCell(item.Id, save.Items.Count - 1);
        list[s] = ItemKinds.Empty;
        if (ItemKinds.IsBag(item))
        {
            Symka(symka, true);
            symka = 0;
            LoadGeneral();
        }
        if (item.heart) heart = false;
        InventoryGeneralUpdate(s);
        Slot(s)?.TooltipOn();
        Changed?.Invoke();
    }

    /// <summary>Opens the selected chest, big chest or hero scroll, then writes the save.</summary>
    public void OpenBox()
    {
        var save = Record;
        var item = assetItem;
        var at = IdItemInventory;
        if (save == null || item == null || !ItemKinds.Opens(item)) return;
        if (at < 0 || at >= save.Items.Count || save.Items[at] != item.Id) return;
        save.Items.RemoveAt(at);
        if (item.Box) AddInventoryForBox();
        else if (item.Syndyc)
            for (var i = 0; i < 3; i++) AddInventoryForBox();
        else
        {
            var hero = ItemKinds.ScrollHero(item.Id);
            if (hero >= 0) save.General[hero] = true;
            GetComponentInParentOf<OpenWarrior>()?.ProverkaOpenWarrior();
            LoadGeneral();
        }
        Selected?.TooltipOnOff(false);
        UpdateInventory();
        LoadItems();
        StaticSinglton.Save?.Save();
    }

    /// <summary>One draw from the selected chest's contents into the common inventory.</summary>
    public void AddInventoryForBox()
    {
        var save = Record;
        var box = assetItem;
        if (save == null || box == null || box.assetItemsInBox.Length == 0) return;
        var drawn = box.assetItemsInBox[GameRandom.Range(0, box.assetItemsInBox.Length)];
        if (drawn == null) return;
        if (particle != null && Spawn != null)
        {
            var effect = World.Instantiate(particle, Spawn.Transform);
            if (effect.GetComponentInChildren<Image>(includeInactive: true) is { } picture) picture.Sprite = drawn.Icon;
        }
        save.Items.Add(drawn.Id);
    }

    /// <summary>Fills the sell panel: name, picture, price.</summary>
    public void DeleteItemInfo()
    {
        var panel = DeleteVkladka;
        var item = assetItem;
        if (panel == null || item == null) return;
        if (Item.Child(panel, 0) is { } name)
        {
            if (name.GetComponent<LocalizedText>() is { } localized) localized.Key = item.Name;
            else if (name.GetComponent<Text>() is { } plain) plain.Content = item.Name;
        }
        if (Item.Child(panel, 1)?.GetComponent<Image>() is { } picture) picture.Sprite = item.Icon;
        if (Item.Child(panel, 3) is { } priceRow && Item.Child(priceRow, 2)?.GetComponent<Text>() is { } price)
            price.Content = item.Price.ToString(CultureInfo.InvariantCulture);
        panel.SetActive(true);
        // A sale cannot be undone: nothing else answers until the player confirms or cancels.
        World.Ui.Modal = panel;
    }

    /// <summary>Sells the selected grid entry for its price.</summary>
    public void Delete()
    {
        var save = Record;
        var item = assetItem;
        var at = IdItemInventory;
        DeleteVkladka?.SetActive(false);
        if (save == null || item == null || at < 0 || at >= save.Items.Count || save.Items[at] != item.Id) return;
        save.Res[3] += item.Price;
        World.FindOfType<ResourceIncomeAmount>()?.UpdateResourseUI();
        save.Items.RemoveAt(at);
        Selected?.TooltipOnOff(false);
        assetItem = null;
        UpdateInventory();
        LoadItems();
    }

    private T? GetComponentInParentOf<T>() where T : class =>
        Object.GetComponentInParent<T>() ?? World.FindOfType<T>(includeInactive: true);
}
