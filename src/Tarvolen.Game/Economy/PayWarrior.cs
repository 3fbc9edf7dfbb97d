using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Economy;

/// <summary>
/// The recruitment screen's purchase panel: what a unit card shows in it, and what it sells.
/// Card k under <see cref="unitInventory"/> is unit type k.
/// </summary>
public sealed class PayWarrior : Component
{
    public static int indexWarrior;
    public static int price;
    public static bool general;

    public AssetsCast? assetsCast;
    public SceneObject? goldPayTroop;
    public SceneObject? unitInventory;
    public Text? nameUnit;
    public Text? heal;
    public Text? damage;
    public Text? priceUI;
    public Image? icon;
    public SceneObject?[] abilyti = [];

    protected override void OnStart()
    {
        if (unitInventory == null) return;
        var cards = unitInventory.Transform;
        for (var i = 0; i < cards.ChildCount; i++)
        {
            var card = cards.GetChild(i).Object.GetComponent<Combat.Warrior>();
            if (card != null) card.indexUnit = i;
        }
    }

    /// <summary>Unit type, castle and site: a bought unit type counts its building as built, rows in this order.</summary>
    private static readonly (int Unit, int Castle, int Site)[] Buildings =
    [
        (1, 0, 0), (0, 1, 2), (9, 2, 0), (10, 3, 0), (11, 5, 2), (12, 5, 3), (2, 7, 0), (3, 8, 0),
        (13, 9, 2), (4, 10, 0), (6, 11, 0), (7, 13, 0), (5, 14, 0), (8, 15, 2), (14, 16, 0),
    ];

    public void BuySoldier()
    {
        var oll = StaticSinglton.Save!.oll;
        if (oll.Res[3] < price) return;
        oll.Res[3] -= price;
        if (general) oll.General[indexWarrior - 1] = true;
        else oll.Warrior[indexWarrior] = true;
        goldPayTroop?.SetActive(false);
        World.FindOfType<OpenWarrior>(includeInactive: true)?.ProverkaOpenWarrior();
        World.FindOfType<ResourceIncomeAmount>(includeInactive: true)?.UpdateResourseUI();
        OnBuild();
    }

    /// <summary>Marks the building of every opened unit type as built; also called when a building goes up.</summary>
    public static void OnBuild()
    {
        var oll = StaticSinglton.Save!.oll;
        foreach (var (unit, castle, site) in Buildings)
            if (oll.Warrior[unit]) oll.buildInfos[castle].BuildZamok[site] = true;
    }

    internal static void ResetRun()
    {
        indexWarrior = 0;
        price = 0;
        general = false;
    }
}
