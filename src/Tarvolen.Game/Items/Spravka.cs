/*
 * Runs a reference book of three pages that share one info panel. OpenVkladka shows a page,
 * colours its tab and hides the panel. Before Tooltip, Toolbuilds or ToolItem is called, the
 * matching record field must be set; with a null record they return and change nothing. As the
 * panel is shared, each of the three also switches off the parts that only the other kinds use.
 */
using System.Globalization;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Items;

/// <summary>
/// The reference book: a page of the enemies met, one of the buildings and one of the items;
/// a tap on an entry shows what it is, an enemy's figures and first ability, an item's
/// where-to-find text and a chest's possible contents.
/// </summary>
public sealed class Spravka : Component
{
    public static readonly Color IdleColor = Color.FromBytes(238, 200, 140);
    public static readonly Color ActiveColor = Color.FromBytes(79, 165, 63);

    /// <summary>
    /// Pages and tabs are matched by index; a missing page or tab is skipped.
    /// </summary>
    public SceneObject?[] Str = new SceneObject?[3];
    public SceneObject?[] tabs = new SceneObject?[3];
    /// <summary>Per enemy entry of page 0, in child order, the settings key stored when that enemy is first met.</summary>
    public string[] NameKey = [];
    /// <summary>
    /// Children must stand in the same order as NameKey, because OnDarkUnit pairs them by position.
    /// </summary>
    public Transform? enemyEntries;
    public SceneObject? info;
    public Text? nameText;
    public Text? descriptionText;
    public Image? picture;
    public SceneObject? figures;
    public Text? healthText;
    public Text? damageText;
    public SceneObject? ability;
    public Image? abilityPicture;
    public Text? abilityText;
    public Text? poiskText;
    public SceneObject? chestRow;
    /// <summary>The chest row's pictures, enough for the largest chest; those past its contents are hidden.</summary>
    public Image?[] chestIcons = [];

    [Runtime] public AssetWarrior? assetWarrior0;
    [Runtime] public AssetsBuilding? assetBuilding0;
    [Runtime] public AssetItem? assetItem0;

    protected override void OnStart()
    {
        OnDarkUnit();
        OpenVkladka(0);
    }

    /// <summary>An enemy's entry shows once the player has met that enemy.</summary>
    public void OnDarkUnit()
    {
        var page = enemyEntries;
        if (page == null) return;
        // Entries are only ever switched on here, so an enemy not yet met stays hidden only if its
        // entry starts inactive. The loop ends at the shorter of keys and children.
        for (var i = 0; i < NameKey.Length && i < page.ChildCount; i++)
            if (World.Settings.HasKey(NameKey[i])) page.GetChild(i).Object.SetActive(true);
    }

    public void OpenVkladka(int value)
    {
        // Exactly the page whose index equals the value is shown; a value outside the array hides
        // them all.
        for (var i = 0; i < Str.Length; i++)
        {
            Str[i]?.SetActive(i == value);
            var tab = i < tabs.Length ? tabs[i]?.GetComponent<Image>() : null;
            if (tab != null) tab.Color = i == value ? ActiveColor : IdleColor;
        }
        // The panel still describes an entry of the page being left, so it is closed.
        info?.SetActive(false);
    }

    /// <summary>Marks the tapped entry among those of its page.</summary>
    public void Highlight(SceneObject entry)
    {
        var page = entry.Transform.Parent;
        if (page == null) return;
        // All siblings are reset first and the tapped entry coloured afterwards; in the reverse
        // order the reset would wipe the mark.
        for (var i = 0; i < page.ChildCount; i++)
        {
            var image = page.GetChild(i).Object.GetComponent<Image>();
            if (image != null) image.Color = IdleColor;
        }
        var own = entry.GetComponent<Image>();
        if (own != null) own.Color = ActiveColor;
    }

    /// <summary>
    /// Shows the record in assetItem0. The where-to-find text is used by items alone, so this
    /// method turns it on and the other two turn it off.
    /// </summary>
    public void ToolItem()
    {
        var record = assetItem0;
        if (record == null) return;
        OnOffTooltipUnit(true);
        figures?.SetActive(false);
        ability?.SetActive(false);
        Show(record.Name, record.Description, record.Icon);
        poiskText?.Object.SetActive(true);
        if (poiskText != null) poiskText.Content = World.Localization.Get(record.Poisk);
        // Hides every icon first, since BoxSoderjanie only switches icons on: after a chest of
        // five, a chest of two would otherwise keep three old pictures.
        BoxDelete();
        if (record.Box || record.Syndyc) BoxSoderjanie(record);
        else chestRow?.SetActive(false);
    }

    /// <summary>
    /// A building has just name, description and picture, so every optional part of the panel is
    /// turned off.
    /// </summary>
    public void Toolbuilds()
    {
        var record = assetBuilding0;
        if (record == null) return;
        OnOffTooltipUnit(true);
        figures?.SetActive(false);
        ability?.SetActive(false);
        poiskText?.Object.SetActive(false);
        chestRow?.SetActive(false);
        Show(record.Name, record.Description, record.Icon);
    }

    public void Tooltip()
    {
        var record = assetWarrior0;
        if (record == null) return;
        OnOffTooltipUnit(true);
        poiskText?.Object.SetActive(false);
        chestRow?.SetActive(false);
        // Just the first ability is shown, and an enemy with no ability icons loses the whole
        // block. An icon without a description gets an empty text, so the previous enemy's words
        // do not remain.
        var hasAbility = record.AbilityIcons.Length > 0;
        ability?.SetActive(hasAbility);
        if (hasAbility)
        {
            if (abilityPicture != null) abilityPicture.Sprite = record.AbilityIcons[0];
            if (abilityText != null)
                abilityText.Content = record.AbilityDescription.Length > 0 ? World.Localization.Get(record.AbilityDescription[0]) : "";
        }
        Show(record.Name, record.Description, record.Icon);
        figures?.SetActive(true);
        if (healthText != null) healthText.Content = " " + record.Health.ToString(CultureInfo.InvariantCulture);
        if (damageText != null) damageText.Content = " " + record.Damage.ToString(CultureInfo.InvariantCulture);
    }

    public void BoxSoderjanie(AssetItem box)
    {
        chestRow?.SetActive(true);
        // Stops at the shorter array: seven contents with five pictures show the first five. A
        // null content shows its icon with no sprite.
        for (var i = 0; i < box.assetItemsInBox.Length && i < chestIcons.Length; i++)
        {
            var icon = chestIcons[i];
            if (icon == null) continue;
            icon.Sprite = box.assetItemsInBox[i]?.Icon;
            icon.Object.SetActive(true);
        }
    }

    public void BoxDelete()
    {
        // Hides the icons but not the row around them; ToolItem switches the row itself.
        foreach (var icon in chestIcons) icon?.Object.SetActive(false);
    }

    public void OnOffTooltipUnit(bool show) => info?.SetActive(show);

    /// <summary>
    /// Name and description are localization keys, translated at the moment of the call.
    /// </summary>
    private void Show(string name, string description, Sprite? icon)
    {
        if (nameText != null) nameText.Content = World.Localization.Get(name);
        if (descriptionText != null) descriptionText.Content = World.Localization.Get(description);
        if (picture != null) picture.Sprite = icon;
    }
}
