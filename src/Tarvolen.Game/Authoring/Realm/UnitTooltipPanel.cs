/*
 * Builds the army screen's unit tooltip and returns its Tooltip component with the widget fields
 * and hero tables filled in. The panel has two layers: a title with an empty-slot message, and
 * above the message an opaque unit part that starts hidden. Showing that part is therefore enough
 * to cover the message, with no need to switch the message off. Tables copies the hero figures
 * from the content once, at build time, and Figure makes the small stat readouts. The level-up
 * button calls back into the same Tooltip.
 */
using System.Numerics;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Items;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>
/// The unit tooltip to the right of the army screen: the unit or hero in the chosen slot, and a
/// hero's level with its level-up button, or the crown once it stands at the top.
/// </summary>
internal static class UnitTooltipPanel
{
    private static readonly Vector2 TopLeft = Vector2.Zero;
    /// <summary>
    /// The area of the unit part, without the extra strip that Rise adds at the top.
    /// </summary>
    private static readonly Vector2 Size = new(350, 512);

    // Reaches up to the top bar so the place panel behind it does not show its title above this one.
    private const float Rise = 46;

    public static Tooltip Build(World world, Transform picker, ContentLibrary content)
    {
        // Moving up by Rise and growing by the same amount keeps the bottom edge in place: the
        // panel runs from -46 to 512.
        var panel = UiKit.Panel(world, "UnitTooltip", picker, TopLeft, new Vector2(820, -Rise), Size + new Vector2(0, Rise), Color.FromHex("#2A2016")).Object;
        var tooltip = panel.AddComponent<Tooltip>();
        Tables(tooltip, content);
        UiKit.Phrase(world, "Title", panel.Transform, TopLeft, new Vector2(16, 8), new Vector2(318, 34), "tooltip.title", 22f);
        UiKit.Phrase(world, "Empty", panel.Transform, TopLeft, new Vector2(16, 200), new Vector2(318, 80), "tooltip.empty", 18f);

        // Starts at 46, below the title, which ends at 8 + 34 = 42, and covers the empty message
        // at 200. It must be created after that message and keep an opaque colour, or the two
        // texts would show together.
        var part = UiKit.Panel(world, "Unit", panel.Transform, TopLeft, new Vector2(0, Rise), Size, Color.FromHex("#2A2016")).Object;
        tooltip.unitPart = part;
        var t = part.Transform;
        tooltip.picture = UiKit.Icon(world, "Picture", t, TopLeft, new Vector2(16, 16), 88, RealmSprites.Badge());
        tooltip.UIName = UiKit.Label(world, "Name", t, TopLeft, new Vector2(116, 16), new Vector2(222, 34), "", 22f);
        // Without an icon the caption is drawn, as here and for damage; the price passes an icon,
        // so its empty caption is not used.
        tooltip.healthText = Figure(world, t, "Health", new Vector2(116, 56), null, "HP");
        tooltip.damageText = Figure(world, t, "Damage", new Vector2(116, 82), null, "DMG");
        tooltip.priceText = Figure(world, t, "Price", new Vector2(228, 56), ResourceIcons.Food(), "");
        tooltip.UIDeskr = UiKit.Label(world, "Description", t, TopLeft, new Vector2(16, 112), new Vector2(318, 64), "", 15f);
        // The count comes from the arrays Tooltip already holds. Rows start at 182 and 246, and
        // the second ends at 246 + 58 = 304; a third would start at 310 and run into the level
        // block at 316.
        for (var i = 0; i < tooltip.abilityPictures.Length; i++)
        {
            var y = 182 + i * 64;
            tooltip.abilityPictures[i] = UiKit.Icon(world, "Ability" + i, t, TopLeft, new Vector2(16, y), 52, RealmSprites.Badge());
            tooltip.abilityTexts[i] = UiKit.Label(world, "AbilityText" + i, t, TopLeft, new Vector2(76, y), new Vector2(258, 58), "", 14f);
        }

        // The caption and the value share this parent, so switching levelBlock hides or shows both
        // at once.
        var level = UiKit.Element(world, "Level", t, TopLeft, new Vector2(16, 316), new Vector2(318, 40));
        UiKit.Phrase(world, "Label", level.Transform, TopLeft, Vector2.Zero, new Vector2(100, 40), "tooltip.level", 22f, UiAlignment.Left);
        tooltip.levelText = UiKit.Label(world, "Value", level.Transform, TopLeft, new Vector2(100, 0), new Vector2(60, 40), "", 28f);
        tooltip.levelBlock = level;

        var up = UiKit.Button(world, "LevelUp", t, TopLeft, new Vector2(16, 364), new Vector2(318, 52), "tooltip.level_up");
        up.Object.GetComponent<Image>()!.Color = Color.FromHex("#3E8E41");
        var label = up.Object.Transform.GetChild(0).Object.GetComponent<RectTransform>()!;
        // Makes room for the cost badge. On a label stretched across the 318 wide button, the
        // width becomes 208 and the centre moves 50 left, so it spans 5 to 213, while the badge
        // starts at 318 - 8 - 96 = 214.
        label.SizeDelta = new Vector2(-110, 0);
        label.AnchoredPosition = new Vector2(-50, 0);
        var badge = UiKit.Panel(world, "Cost", up.Object.Transform, new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(96, 38), Color.FromHex("#2B2118"));
        // With the pivot at the right middle, the offset of -8 is measured from the badge's own
        // right edge, which leaves a margin of 8 inside the button.
        badge.Object.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        // Lets a click on the badge reach the button under it.
        badge.RaycastTarget = false;
        UiKit.Icon(world, "Coin", badge.Transform, TopLeft, new Vector2(4, 5), 28, ResourceIcons.Gold());
        tooltip.levelUpPrice = UiKit.Label(world, "Text", badge.Transform, TopLeft, new Vector2(36, 0), new Vector2(56, 38), "", 22f);
        up.OnClick.AddBinding(tooltip, nameof(Tooltip.UpLvl));
        tooltip.levelUp = up;

        // Uses the same rectangle as the level-up button, so only one of the two should be visible
        // at a time. Both are left active here, inside the hidden unit part.
        var top = UiKit.Element(world, "MaxLevel", t, TopLeft, new Vector2(16, 364), new Vector2(318, 52));
        UiKit.Icon(world, "Crown", top.Transform, TopLeft, new Vector2(0, 4), 44, RealmSprites.Crown());
        UiKit.Phrase(world, "Text", top.Transform, TopLeft, new Vector2(52, 0), new Vector2(266, 52), "tooltip.max_level", 22f, UiAlignment.Left);
        tooltip.maxMark = top;

        var warning = UiKit.Element(world, "Warning", t, TopLeft, new Vector2(16, 424), new Vector2(318, 60));
        UiKit.Icon(world, "Icon", warning.Transform, TopLeft, new Vector2(0, 12), 36, RealmSprites.Warning());
        tooltip.warningText = UiKit.Label(world, "Text", warning.Transform, TopLeft, new Vector2(44, 0), new Vector2(274, 60), "", 17f);
        tooltip.warningText.Color = Color.FromHex("#F2A33A");
        tooltip.warning = warning;
        // Hidden separately from the unit part, so showing a unit does not bring up an empty
        // warning.
        warning.SetActive(false);
        part.SetActive(false);
        return tooltip;
    }

    /// <summary>The per-hero tables come from each hero's authored level-1 figures and level step.</summary>
    private static void Tables(Tooltip tooltip, ContentLibrary content)
    {
        // All four tables have MaxHeroes slots, and a slot with no hero in the content keeps its
        // zeros.
        tooltip.GeneralHeal = new int[ContentLibrary.MaxHeroes];
        tooltip.LevelUpHeal = new int[ContentLibrary.MaxHeroes];
        tooltip.GeneralDamage = new int[ContentLibrary.MaxHeroes];
        tooltip.LevelUpDamage = new int[ContentLibrary.MaxHeroes];
        foreach (var hero in content.Heroes)
        {
            // Hero ids count from 1 and the tables from 0, so hero 1 fills slot 0. An id below 1
            // or above MaxHeroes throws here, and a repeated id overwrites the earlier figures.
            var k = hero.IdGeneral - 1;
            tooltip.GeneralHeal[k] = hero.AuthoredHealth;
            tooltip.LevelUpHeal[k] = hero.LvlUpHeal;
            tooltip.GeneralDamage[k] = hero.AuthoredDamage;
            tooltip.LevelUpDamage[k] = hero.LvlUpDamage;
        }
    }

    /// <summary>
    /// Draws an icon or, when it is null, the caption, and returns only the value's text for later
    /// updates. The value is shifted by 24 after an icon and 40 after a caption: Price at 228 puts
    /// its number at 252, Health at 116 puts it at 156.
    /// </summary>
    private static Text Figure(World world, Transform parent, string name, Vector2 at, Sprite? icon, string caption)
    {
        if (icon != null) UiKit.Icon(world, name + "Icon", parent, TopLeft, at, 22, icon);
        else UiKit.Label(world, name + "Icon", parent, TopLeft, at, new Vector2(44, 24), caption, 14f);
        return UiKit.Label(world, name, parent, TopLeft, at + new Vector2(icon != null ? 24 : 40, 0), new Vector2(80, 24), "", 18f);
    }
}
