/*
 * Fills the unit panel from one slot of the saved army. AddToolisActiveSlot is the entry: it
 * resets the optional parts, lets ShowHero bring a hero's level and stats up to date, and only
 * then reads the figures from the record. ShowHero leaves the price and slot in Cena and
 * NomerGenerala, which UpLvl uses to charge gold, raise the saved level and show the same slot
 * again.
 */
using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Economy;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Items;

/// <summary>
/// The unit tooltip beside the army screen: the unit or hero in the chosen panel slot, its
/// figures and abilities, and for a hero its level with the level-up for gold.
/// </summary>
public sealed class Tooltip : Component
{
    public const int MaxLevel = 5;
    /// <summary>
    /// The price is the current level times this: going from level 3 to 4 costs 18 gold.
    /// </summary>
    public const int PricePerLevel = 6;

    public SceneObject? unitPart;
    public Text? UIName;
    public Text? UIDeskr;
    public Image? picture;
    public Text? healthText;
    public Text? damageText;
    public Text? priceText;
    public SceneObject? levelBlock;
    public Text? levelText;
    public Button? levelUp;
    public Text? levelUpPrice;
    public SceneObject? maxMark;
    public SceneObject? warning;
    public Text? warningText;
    public Image?[] abilityPictures = new Image?[2];
    public Text?[] abilityTexts = new Text?[2];

    /// <summary>Per hero (by IdGeneral − 1): hit points and damage at level 1 and what each level adds.</summary>
    public int[] GeneralHeal = [];
    public int[] LevelUpHeal = [];
    public int[] GeneralDamage = [];
    public int[] LevelUpDamage = [];

    /// <summary>
    /// Price of the next level for the hero shown last; UpLvl charges this value without
    /// recalculating it.
    /// </summary>
    [Runtime] public int Cena;
    /// <summary>
    /// Army slot of the hero shown last, not the hero's id; showing a plain unit leaves it
    /// unchanged.
    /// </summary>
    [Runtime] public int NomerGenerala;

    private ResourceIncomeAmount? _resources;

    protected override void OnStart() => _resources = World.FindOfType<ResourceIncomeAmount>(includeInactive: true);

    public void AddToolisActiveSlot(int Nomer)
    {
        var save = StaticSinglton.Save;
        // A slot out of range, an empty slot and a missing save all end as a null record, which
        // hides the panel.
        var record = save != null && Nomer >= 0 && Nomer < save.oll.assetWarriorIn.Length ? save.oll.assetWarriorIn[Nomer] : null;
        warning?.SetActive(false);
        if (record == null || save == null)
        {
            unitPart?.SetActive(false);
            return;
        }
        // ShowAbility only switches things on, so whatever the previous unit left visible is
        // cleared here for units and heroes alike.
        foreach (var ability in abilityPictures) ability?.Object.SetActive(false);
        foreach (var text in abilityTexts) text?.Object.SetActive(false);
        // Must run before the figures are written below, because for a hero it updates the record
        // they are read from.
        if (record.General) ShowHero(save.oll, record, Nomer);
        else
        {
            levelBlock?.SetActive(false);
            levelUp?.Object.SetActive(false);
            maxMark?.SetActive(false);
            ShowAbility(record, 0);
        }
        unitPart?.SetActive(true);
        if (UIName != null) UIName.Content = World.Localization.Get(record.Name);
        if (UIDeskr != null) UIDeskr.Content = World.Localization.Get(record.Description);
        if (picture != null) picture.Sprite = record.Icon;
        var culture = CultureInfo.InvariantCulture;
        if (healthText != null) healthText.Content = " " + record.Health.ToString(culture);
        if (damageText != null) damageText.Content = " " + record.Damage.ToString(culture);
        if (priceText != null) priceText.Content = " " + record.Price.ToString(culture);
    }

    private void ShowHero(ObjToSave save, AssetWarrior record, int nomer)
    {
        var id = record.IdGeneral;
        if (id < 0 || id >= save.GeneralLvl.Length) return;
        // Level 0 means the hero has not been given a level yet; it is raised to 1 in the save
        // itself, as InventoryHeroSwitch also does. GeneralLvl is indexed by the id directly.
        if (save.GeneralLvl[id] == 0) save.GeneralLvl[id] = 1;
        HeroRunValues.SetLevel(record, save.GeneralLvl[id]);
        Cena = record.LevelGeneral * PricePerLevel;
        if (levelUpPrice != null) levelUpPrice.Content = Cena.ToString(CultureInfo.InvariantCulture);
        NomerGenerala = nomer;
        var k = id - 1;
        // The stat tables are indexed by id minus one, so hero 1 uses entry 0. If any of the four
        // tables is too short, the record keeps its present stats and no abilities are shown.
        if (k >= 0 && k < GeneralHeal.Length && k < LevelUpHeal.Length && k < GeneralDamage.Length && k < LevelUpDamage.Length)
            ToolGeneral(id, nomer, GeneralHeal[k], LevelUpHeal[k], GeneralDamage[k], LevelUpDamage[k]);
        levelBlock?.SetActive(true);
        if (levelText != null) levelText.Content = record.LevelGeneral.ToString(CultureInfo.InvariantCulture);
        var top = record.LevelGeneral >= MaxLevel;
        maxMark?.SetActive(top);
        levelUp?.Object.SetActive(!top);
        // The warning names the missing amount: at level 3 the price is 18, so with 10 gold it
        // shows 8. At the top level nothing can be bought and no warning appears.
        if (!top && save.Res[3] < Cena)
        {
            warning?.SetActive(true);
            if (warningText != null)
                warningText.Content = World.Localization.Get("workshop.gold_short") + " " + (Cena - save.Res[3]).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The slot must lie within the army array, as it is not checked here. The record is read again
    /// and ignored if it belongs to a different hero.
    /// </summary>
    public void ToolGeneral(int NomerGeneral, int Nomer, int heal, int lvlUpHeal, int damage, int lvlUpDamage)
    {
        var save = StaticSinglton.Save;
        var record = save?.oll.assetWarriorIn[Nomer];
        if (record == null || record.IdGeneral != NomerGeneral) return;
        // Level 1 has no steps and gives the base figures; with base 100 and 20 per level, level 3
        // gives 100 + 20 * 2 = 140.
        var steps = record.LevelGeneral - 1;
        HeroRunValues.SetStats(record, heal + lvlUpHeal * steps, damage + lvlUpDamage * steps);
        ShowAbility(record, 0);
        ShowAbility(record, 1);
    }

    private void ShowAbility(AssetWarrior record, int i)
    {
        // Picture and text are handled separately: a missing icon skips both, while a missing
        // description still leaves the picture.
        if (i >= record.AbilityIcons.Length || i >= abilityPictures.Length) return;
        var image = abilityPictures[i];
        if (image != null)
        {
            image.Sprite = record.AbilityIcons[i];
            image.Object.SetActive(true);
        }
        var text = abilityTexts[i];
        if (text == null || i >= record.AbilityDescription.Length) return;
        text.Content = World.Localization.Get(record.AbilityDescription[i]);
        text.Object.SetActive(true);
    }

    /// <summary>The level-up button: the shown hero rises one level for its price in gold.</summary>
    public void UpLvl()
    {
        var save = StaticSinglton.Save;
        var record = save?.oll.assetWarriorIn[NomerGenerala];
        // NomerGenerala starts at 0, so before any hero was shown the slot may hold a plain unit;
        // such a record is turned away here.
        if (save == null || record == null || !record.General) return;
        var id = record.IdGeneral;
        var levels = save.oll.GeneralLvl;
        // The hidden button is not the only way here; a level past the top would add item slots.
        if (id < 0 || id >= levels.Length || levels[id] >= MaxLevel) return;
        var res = save.oll.Res;
        // All checks come before the first change, so a refused purchase leaves gold and level
        // untouched.
        if (res[3] < Cena) return;
        res[3] -= Cena;
        levels[id]++;
        // Shows the slot again after the level has risen, which recalculates the stats and sets
        // Cena to the next price, so a second tap pays the new amount.
        AddToolisActiveSlot(NomerGenerala);
        (_resources ??= World.FindOfType<ResourceIncomeAmount>(includeInactive: true))?.UpdateResourseUI();
        // Saving comes last, so the spent gold and the new level are stored together.
        save.Save();
    }
}
