/*
 * Turns the item ids saved for a hero into effects at the start of a battle. OnStart finds the
 * hero and calls LoadGeneral, which clears the view and runs InventoryGeneralUpdate for each slot
 * the hero's level opens. That method looks up the item's record and passes it to Summon and
 * Runes, then to either the passive ItemStat routine or AddButton. A bag item loops back through
 * Symka, which opens further slots and updates them the same way. UseUp later empties a slot in
 * the very list the save holds, so slots are redrawn from that list and from nowhere else.
 */
using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Items;

/// <summary>
/// The hero's items in a battle, under the hero's object: one child per slot (child 0 its
/// picture), the buttons of active items, summons, runes and the passive bonuses, read from the
/// hero's saved slot list when the hero enters the battle.
/// </summary>
public sealed class UiGeneralsInventory : ItemAbility
{
    public const float SummonDistance = 3.5f;

    /// <summary>
    /// Its children are a fixed pool of buttons: an inactive child is free, an active one belongs
    /// to an item.
    /// </summary>
    public SceneObject? Buttons;
    public SceneObject? Map;
    public ObjectTemplate? SliderSummons;
    public SceneObject? SpawnSliders;
    public ObjectTemplate? brick;
    /// <summary>
    /// Filled from the game content only when it starts out empty; a list set beforehand is kept as
    /// it is.
    /// </summary>
    public AssetItem?[] AllItem = [];

    [Runtime] public AssetWarrior? General;
    [Runtime] public WarriorAttack? warriorAttack;
    /// <summary>
    /// Extra slots given by the bag applied last, 0 when there is none.
    /// </summary>
    [Runtime] public int symka;

    protected override WarriorAttack? Hero => warriorAttack;

    /// <summary>
    /// Hands out the hero's own list, so a change to it reaches the hero; without a hero it is a
    /// new empty list on each read.
    /// </summary>
    protected override List<SceneObject?> HeroSummons => warriorAttack?.generalScripts.Summons ?? [];

    protected override void OnStart()
    {
        uiGeneralsInventory = this;
        warriorAttack = Object.GetComponentInParent<WarriorAttack>();
        General = warriorAttack?.assetWarrior;
        // The empty record stays out: an emptied slot must not start a bonus of zeros that resets armor.
        if (AllItem.Length == 0 && ProgramRun.Content is { } content) AllItem = [.. content.Items.Where(static i => i.Id != ItemKinds.Empty)];
        LoadGeneral();
    }

    /// <summary>
    /// Gives the live list inside the save, so writing to it changes the save's data in memory.
    /// Hero ids start at 1 and the array at 0: id 1 reads entry 0, while a missing hero gives -1
    /// and therefore null. A hero without an inventory gets a new one here.
    /// </summary>
    private List<int>? HeroList()
    {
        var save = StaticSinglton.Save?.oll;
        var k = (General?.IdGeneral ?? 0) - 1;
        if (save == null || k < 0 || k >= save.generalInventories.Length) return null;
        save.generalInventories[k] ??= new GeneralInventory();
        return save.generalInventories[k].ItemsGeneral;
    }

    /// <summary>
    /// Null means "nothing to apply": it comes back for an emptied slot, whose record OnStart
    /// leaves out, and for an id the content doesn't know.
    /// </summary>
    private AssetItem? Find(int id)
    {
        foreach (var item in AllItem)
            if (item != null && item.Id == id) return item;
        return null;
    }

    private SceneObject? SlotObject(int s) => s >= 0 && s < Transform.ChildCount ? Transform.GetChild(s).Object : null;

    /// <summary>
    /// Hides the buttons and slots first, since AddButton takes only inactive buttons and slots
    /// above the hero's level must stay hidden. A hero of level 3 gets slots 0 to 2; a saved list
    /// that is shorter is padded with empty ids, so each open slot has an entry to read.
    /// </summary>
    public void LoadGeneral()
    {
        symka = 0;
        if (Buttons != null)
            for (var i = 0; i < Buttons.Transform.ChildCount; i++) Buttons.Transform.GetChild(i).Object.SetActive(false);
        for (var s = 0; s < Transform.ChildCount; s++) Transform.GetChild(s).Object.SetActive(false);
        var list = HeroList();
        if (list == null || General == null) return;
        var level = General.LevelGeneral;
        for (var s = 0; s < level; s++)
        {
            SlotObject(s)?.SetActive(true);
            while (list.Count < level) list.Add(ItemKinds.Empty);
            InventoryGeneralUpdate(s);
        }
    }

    /// <summary>
    /// Opens the slots just above those of the level. At level 3 a bag of 2 opens slots 3 and 4,
    /// and the list grows to 5 entries before they are read.
    /// </summary>
    public void Symka(int count)
    {
        var list = HeroList();
        if (list == null || General == null) return;
        var level = General.LevelGeneral;
        for (var s = level; s < level + count; s++)
        {
            SlotObject(s)?.SetActive(true);
            while (list.Count < level + count) list.Add(ItemKinds.Empty);
            InventoryGeneralUpdate(s);
        }
    }

    /// <summary>
    /// Applies whatever id the list now holds for the slot. The picture is redrawn before the
    /// record is tested, so an emptied slot loses its icon even though nothing else runs for it.
    /// </summary>
    public void InventoryGeneralUpdate(int s)
    {
        var list = HeroList();
        var hero = warriorAttack;
        if (list == null || hero == null || s < 0 || s >= list.Count) return;
        var record = Find(list[s]);
        var picture = SlotObject(s) is { } slot && slot.Transform.ChildCount > 0 ? slot.Transform.GetChild(0).Object.GetComponent<Image>() : null;
        if (picture != null)
        {
            picture.Sprite = record?.Icon;
            // An image with no sprite draws as a plain white square: an empty slot shows only its frame.
            picture.Enabled = picture.Sprite != null;
        }
        if (record == null) return;

        var bag = ItemKinds.BagSlots(record.Id);
        if (bag > 0)
        {
            symka = bag;
            Symka(bag);
        }
        // The map item works by switching on the camera tagged CameraMap together with the map
        // panel; without such a camera object neither is touched.
        if (record.Id == ItemKinds.MapItem && World.FindWithTag("CameraMap") is { } map)
        {
            if (map.GetComponent<Camera>() is { } camera) camera.Enabled = true;
            Map?.SetActive(true);
        }
        if (record.UnitPrefab != null) Summon(hero, record.UnitPrefab);
        Runes(hero, record, s);

        // A passive item starts its bonus at once and takes no button; the slot number goes along
        // with the bonus values.
        if (!record.Buttons)
        {
            StartRoutine(ItemStat(record.heal, record.dopDamage, record.jir, record.speed, record.speedAtt, record.armor, record.immortality, s, record.OnOblast, record.Particle));
            return;
        }
        AddButton(record, s);
    }

    /// <summary>
    /// Flags on the hero tell which runes are held; three of them also need a routine running on
    /// this component. The two lightning kinds share MolniyaRune and differ only in its last
    /// argument.
    /// </summary>
    private void Runes(WarriorAttack hero, AssetItem record, int s)
    {
        if (record.SpiderRune) hero.SpiderRune = true;
        if (record.PoisonRuna)
        {
            hero.PoisonRuna = true;
            StartRoutine(hero.PotionRune(record.Particle));
        }
        if (record.LightningRune)
        {
            hero.LightningRune = true;
            StartRoutine(hero.MolniyaRune(record.Particle, false));
        }
        if (record.heartLight)
        {
            hero.heartLight = true;
            StartRoutine(hero.MolniyaRune(record.Particle, true));
        }
        if (record.FireRune) hero.FireRune = true;
        if (record.heartFire) hero.heartFire = true;
        if (record.heartRespawn)
        {
            hero.heartRespawn = true;
            // Remembers which slot holds the respawn heart, so that the right one can be found
            // again.
            hero.heartIdInventory = s;
        }
    }

    /// <summary>
    /// Takes the first free button of the pool and returns; when all are taken, the item stays in
    /// its slot without a button. The listener keeps both the slot and the button index, the two
    /// numbers UseUp needs to clear them.
    /// </summary>
    private void AddButton(AssetItem record, int s)
    {
        if (Buttons == null) return;
        var container = Buttons.Transform;
        for (var b = 0; b < container.ChildCount; b++)
        {
            var button = container.GetChild(b).Object;
            if (button.ActiveSelf) continue;
            button.SetActive(true);
            if (button.Transform.ChildCount > 0 && button.Transform.GetChild(0).Object.GetComponent<Image>() is { } picture) picture.Sprite = record.Icon;
            var index = b;
            button.GetComponent<Button>()?.OnClick.AddListener(() => StartRoutine(Potion(record.heal, record.dopDamage, record.jir, record.speed,
                record.speedAtt, record.armor, record.immortality, s, record.timer, index, record.OnOblast, record.Particle)));
            return;
        }
    }

    /// <summary>
    /// Places a summoned unit at the hero's position and links it to a guard point and a health
    /// bar. Each link is optional: without its template or container that step is left out and the
    /// unit still appears.
    /// </summary>
    private void Summon(WarriorAttack hero, ObjectTemplate prefab)
    {
        Transform? guard = null;
        if (brick != null)
        {
            // The point is a child of the hero, so it moves along with him and the unit that
            // targets it is drawn after him.
            var point = World.Instantiate(brick, hero.Transform);
            point.Transform.LocalPosition = new Vector3(GameRandom.Range(-2, 4), 0f, GameRandom.Range(-2, 4));
            guard = point.Transform;
        }
        var bar = SliderSummons != null && SpawnSliders != null ? World.Instantiate(SliderSummons, SpawnSliders.Transform) : null;
        var summoned = World.Instantiate(prefab, hero.Transform.Position, Quaternion.Identity);
        // Recorded before the component check, so an object without a WarriorAttack still counts
        // among the hero's summons.
        hero.generalScripts.Summons.Add(summoned);
        var unit = summoned.GetComponent<WarriorAttack>();
        if (unit == null) return;
        // The portrait is the bar's third child, so the bar needs at least three.
        if (bar != null && bar.Transform.ChildCount > 2 && bar.Transform.GetChild(2).Object.GetComponent<Image>() is { } portrait)
            portrait.Sprite = unit.assetWarrior?.Icon;
        if (guard != null) unit.target = guard;
        if (bar?.GetComponentInChildren<HealthBar>(includeInactive: true) is { } health) unit.SliderHeal = health;
        unit.Distance = SummonDistance;
    }

    /// <summary>
    /// The id is cleared first because InventoryGeneralUpdate reads the list again; in the other
    /// order the used item would be applied once more. Hiding the button returns it to the pool.
    /// </summary>
    protected override void UseUp(int slot, int button)
    {
        var list = HeroList();
        if (list != null && slot >= 0 && slot < list.Count) list[slot] = ItemKinds.Empty;
        InventoryGeneralUpdate(slot);
        if (Buttons != null && button >= 0 && button < Buttons.Transform.ChildCount) Buttons.Transform.GetChild(button).Object.SetActive(false);
    }
}
