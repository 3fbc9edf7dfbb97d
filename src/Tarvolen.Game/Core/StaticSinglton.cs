/*
 * Holds static references to four components, together with the battle map, enemies and bonuses
 * that must outlast a scene change. The Initialize methods store the references, and the matching
 * properties test Exists() on each read, so callers must expect null. The panel checks and the
 * food sum read this shared state, while the tooltip and slider helpers work on the objects passed
 * to them. Reset puts all of it back to its starting values.
 */
using Tarvolen.Battle;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Realm;
using Tarvolen.Services;

namespace Tarvolen.Core;

/// <summary>
/// The registry of the scene's singletons and the values one scene hands to the next. Entries
/// live for the whole run; a reference entry reads as empty once its object is gone.
/// </summary>
public static class StaticSinglton
{
    /// <summary>
    /// These fields can still point to a component whose object is gone, so read them through the
    /// properties below.
    /// </summary>
    private static SaveScript? _save;
    private static AttScript? _att;
    private static Ads? _ad;
    private static TimesDay? _timesOfDay;

    public static SaveScript? Save => _save.Exists() ? _save : null;
    public static AttScript? Att => _att.Exists() ? _att : null;
    public static Ads? Ad => _ad.Exists() ? _ad : null;
    public static TimesDay? TimesOfDay => _timesOfDay.Exists() ? _timesOfDay : null;

    public static ObjectTemplate? BattleLevelMapPrefab { get; private set; }
    public static List<AssetWarrior> LevelEnemy { get; private set; } = new();
    public static List<AssetBonus> BonusLevels = new();
    public static List<AssetBonus> BonusDeffences = new();
    public static int MaxTroop;
    public static bool AdsCreation;

    /// <summary>
    /// A null save is refused with an exception, whereas the other three Initialize methods ignore
    /// null and keep the reference they had.
    /// </summary>
    public static void InitializeSave(SaveScript? save) =>
        _save = save ?? throw new NullReferenceException("Save");

    public static void InitializeAtt(AttScript? att)
    {
        if (att != null) _att = att;
    }

    public static void InitializeAd(Ads? ad)
    {
        if (ad != null) _ad = ad;
    }

    public static void InitializeTimesDay(TimesDay? timesDay)
    {
        if (timesDay != null) _timesOfDay = timesDay;
    }

    /// <summary>
    /// Keeps the caller's list itself, not a copy, so later changes to that list show up in
    /// LevelEnemy. The list must not be null, as its count is logged.
    /// </summary>
    public static void AddEnemyLevel(List<AssetWarrior> enemies)
    {
        LevelEnemy = enemies;
        ProgramRun.World?.Log.Info("Enemy: " + enemies.Count);
    }

    public static void AddMap(ObjectTemplate? map) => BattleLevelMapPrefab = map;

    /// <summary>
    /// True if any slot is taken, slot 4 included. A live Save is required, or the read throws.
    /// </summary>
    public static bool WarriorInPanel()
    {
        var slots = Save!.oll.assetWarriorIn;
        for (var i = 0; i < slots.Length; i++)
            if (slots[i] != null) return true;
        return false;
    }

    /// <summary>
    /// Slot 4 is the general's place, so the array needs at least five entries; SaveValidator
    /// restores its length on loading.
    /// </summary>
    public static bool GeneralInPanel() => Save!.oll.assetWarriorIn[4] != null;

    public static int Food()
    {
        var sum = 0;
        for (var i = 0; i < BonusLevels.Count; i++) sum += BonusLevels[i].Food;
        return sum;
    }

    public static void RemoveChild(Transform parent)
    {
        // Removal waits for the end of the frame, so the walk sees every child.
        var world = parent.Object.World;
        for (var i = 0; i < parent.ChildCount; i++) world?.Remove(parent.GetChild(i).Object);
    }

    /// <summary>
    /// Adds one icon per enemy and leaves earlier children of parent in place; a caller that
    /// refills a tooltip has to clear it, for which RemoveChild can serve.
    /// </summary>
    public static void TooltipColony(EnemyColony colony, ObjectTemplate template, Transform parent)
    {
        var enemy = colony.Enemy;
        for (var i = 0; i < enemy.Length; i++) CopyWithIcon(template, parent, enemy[i].Icon);
    }

    public static void TooltipBonus(List<AssetBonus> bonuses, ObjectTemplate template, Transform parent)
    {
        for (var i = 0; i < bonuses.Count; i++) CopyWithIcon(template, parent, bonuses[i].Icon);
    }

    public static void TooltipItem(AssetItem[] items, ObjectTemplate template, Transform parent)
    {
        for (var i = 0; i < items.Length; i++) CopyWithIcon(template, parent, items[i].Icon);
    }

    /// <summary>
    /// Starting from 1f keeps the division in floating point: 50 of 200 gives 0.25, where the
    /// integer 50 / 200 would give 0. maxValue must not be zero, and the result is not clamped
    /// here.
    /// </summary>
    public static void ChangeSliderImage(Image image, int maxValue, int value) =>
        image.FillAmount = 1f / maxValue * value;

    /// <summary>
    /// A template without an Image is still copied under parent, just with no icon set. The parent
    /// must belong to a world.
    /// </summary>
    private static void CopyWithIcon(ObjectTemplate template, Transform parent, Sprite? icon)
    {
        var copy = parent.Object.World!.Instantiate(template, parent);
        var image = copy.GetComponent<Image>();
        if (image != null) image.Sprite = icon;
    }

    internal static void Reset()
    {
        _save = null;
        _att = null;
        _ad = null;
        _timesOfDay = null;
        BattleLevelMapPrefab = null;
        // New lists instead of Clear(), because LevelEnemy may be a list its caller still holds.
        LevelEnemy = new List<AssetWarrior>();
        BonusLevels = new List<AssetBonus>();
        BonusDeffences = new List<AssetBonus>();
        MaxTroop = 0;
        AdsCreation = false;
    }
}
