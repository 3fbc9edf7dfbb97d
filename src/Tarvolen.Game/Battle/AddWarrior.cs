/*
 * Fills one troop button from the saved army slot and turns each tap into a unit on the field.
 * OnStart reads the slot's record and collects the spawn points; AddWarriorScene then picks a
 * point, asks DeployRule, takes the price from the food in Res[2] and creates the unit. PickSpawn
 * and Refused are static because AddGeneral's hero button uses them too.
 */
using System.Globalization;
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;
using Tarvolen.Realm;

namespace Tarvolen.Battle;

/// <summary>A unit button of the troop panel: deploys one unit of its slot's type per tap, paid with food.</summary>
public sealed class AddWarrior : Component
{
    public const string SpawnTag = "Spawn";

    public int NomerSlot;
    [Runtime] public AssetWarrior? assetWarrior;
    [Runtime] public List<SceneObject> Spawn = new();
    [Runtime] public SceneObject? UnitPrice;
    [Runtime] public Image? UnitIcon;
    [Runtime] public Vremya1? vremya1;

    /// <summary>
    /// Child 0 carries the icon and child 1 the price. An empty slot hides both, and a button with
    /// fewer children goes without them.
    /// </summary>
    protected override void OnStart()
    {
        vremya1 = World.FindOfType<Vremya1>();
        assetWarrior = StaticSinglton.Save!.oll.assetWarriorIn[NomerSlot];
        World.Objects.FindAllWithTag(SpawnTag, Spawn);
        UnitPrice = Transform.ChildCount > 1 ? Transform.GetChild(1).Object : null;
        UnitIcon = Transform.ChildCount > 0 ? Transform.GetChild(0).Object.GetComponent<Image>() : null;
        if (assetWarrior != null)
        {
            if (UnitPrice?.GetComponentInChildren<Text>(includeInactive: true) is { } price)
                price.Content = assetWarrior.Price.ToString(CultureInfo.InvariantCulture);
            if (UnitIcon != null) UnitIcon.Sprite = assetWarrior.Icon;
        }
        else
        {
            if (UnitIcon != null) UnitIcon.Enabled = false;
            UnitPrice?.SetActive(false);
        }
    }

    public void AddWarriorScene()
    {
        // The point comes first, so with no spawn point in the scene the tap ends before any
        // refusal message or payment.
        if (!PickSpawn(World, Spawn, out var point)) return;
        var att = StaticSinglton.Att;
        var record = assetWarrior;
        var res = StaticSinglton.Save!.oll.Res;
        if (Refused(World, DeployRule.Check(record, att, res[2]), record, res[2])) return;
        res[2] -= record!.Price;
        if (record.Prefab != null) World.Instantiate(record.Prefab, point, Quaternion.Identity);
        // Called after the payment, so it runs when Res[2] already holds the reduced amount.
        vremya1?.UpStat();
    }

    /// <summary>A press the limits refuse does nothing, but says why for a moment.</summary>
    internal static bool Refused(Platform.World world, DeployBlock block, AssetWarrior? record, int food)
    {
        if (block == DeployBlock.None) return false;
        if (DeployRule.Message(block, record, food, world.Localization) is { } message) world.FindOfType<DeployNotice>()?.Show(message);
        return true;
    }

    /// <summary>A friendly spawn point chosen uniformly, looking the points up again if none were known.</summary>
    internal static bool PickSpawn(Platform.World world, List<SceneObject> spawn, out Vector3 point)
    {
        point = default;
        // Fills the caller's own list, so points found now serve later taps too.
        if (spawn.Count == 0) world.Objects.FindAllWithTag(SpawnTag, spawn);
        if (spawn.Count == 0) return false;
        // Range has to exclude its upper bound here, since spawn[Count] does not exist.
        point = spawn[GameRandom.Range(0, spawn.Count)].Transform.Position;
        return true;
    }
}
