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

    internal static void ResetRun()
    {
        indexWarrior = 0;
        price = 0;
        general = false;
    }
}
