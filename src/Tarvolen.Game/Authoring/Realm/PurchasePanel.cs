/*
 * Lays out the purchase panel under the army picker and hands back the PayWarrior component that
 * drives it. Build only creates the objects and stores references to them; the name, health,
 * damage and ability texts start blank. The Buy button calls PayWarrior.BuySoldier, and Close
 * hides the panel through a PanelSwitch. The panel starts hidden.
 */
using System.Numerics;
using Tarvolen.Economy;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Ui;

namespace Tarvolen.Game.Authoring.Realm;

/// <summary>The purchase panel over the army screen: what a locked card sells, and for how much gold.</summary>
public static class PurchasePanel
{
    private static readonly Vector2 TopLeft = Vector2.Zero;

    public static PayWarrior Build(World world, Transform picker, SceneObject units)
    {
        // RealmMap finds the army picker's child by the name "Purchase" to let Escape close it, so
        // the name has to match there.
        var panel = UiKit.Panel(world, "Purchase", picker, TopLeft, new Vector2(206, 70), new Vector2(400, 380), Color.FromHex("#3A2D20"));
        // The component sits on the picker, not on the panel, so hiding the panel doesn't
        // deactivate the object that carries it.
        var pay = picker.Object.AddComponent<PayWarrior>();
        pay.goldPayTroop = panel.Object;
        pay.unitInventory = units;
        UiKit.Phrase(world, "Title", panel.Transform, TopLeft, new Vector2(16, 8), new Vector2(368, 30), "ui.buy.title", 20f, UiAlignment.Left);
        pay.icon = UiKit.Element(world, "Icon", panel.Transform, TopLeft, new Vector2(16, 46), new Vector2(96)).AddComponent<Image>();
        pay.icon.PreserveAspect = true;
        pay.icon.RaycastTarget = false;
        pay.nameUnit = UiKit.Label(world, "Name", panel.Transform, TopLeft, new Vector2(124, 46), new Vector2(260, 32), "", 22f);
        UiKit.Phrase(world, "HealthLabel", panel.Transform, TopLeft, new Vector2(124, 82), new Vector2(90, 26), "ui.buy.health", 17f, UiAlignment.Left);
        pay.heal = UiKit.Label(world, "Health", panel.Transform, TopLeft, new Vector2(214, 82), new Vector2(80, 26), "", 17f);
        UiKit.Phrase(world, "DamageLabel", panel.Transform, TopLeft, new Vector2(124, 110), new Vector2(90, 26), "ui.buy.damage", 17f, UiAlignment.Left);
        pay.damage = UiKit.Label(world, "Damage", panel.Transform, TopLeft, new Vector2(214, 110), new Vector2(80, 26), "", 17f);

        // Two slots, 48 high and 56 apart: they start at 154 and 210, and the second ends at 258,
        // just above the price row at 270. Raising the count would run into that row.
        pay.abilyti = new SceneObject?[2];
        for (var i = 0; i < pay.abilyti.Length; i++)
        {
            var slot = UiKit.Panel(world, "Ability" + i, panel.Transform, TopLeft, new Vector2(16, 154 + i * 56), new Vector2(48, 48), Color.FromHex("#2A2016"));
            slot.RaycastTarget = false;
            UiKit.Element(world, "Frame", slot.Transform, TopLeft, Vector2.Zero, new Vector2(48));
            UiKit.Label(world, "Text", slot.Transform, TopLeft, new Vector2(56, 0), new Vector2(312, 48), "", 14f);
            // Slots start hidden, so a slot that is never filled leaves no empty box.
            slot.Object.SetActive(false);
            pay.abilyti[i] = slot.Object;
        }

        // Only the text of the price row is kept, as that is the part PayWarrior needs to reach.
        var price = ResearchScreen.Price(world, panel.Transform, "Price", new Vector2(16, 270));
        pay.priceUI = price.text;
        var buy = UiKit.Button(world, "Buy", panel.Transform, TopLeft, new Vector2(16, 322), new Vector2(180, 46), "ui.buy.buy");
        buy.OnClick.AddBinding(pay, nameof(PayWarrior.BuySoldier));
        var close = UiKit.Button(world, "Close", panel.Transform, TopLeft, new Vector2(204, 322), new Vector2(180, 46), "ui.buy.close");
        var closes = close.Object.AddComponent<PanelSwitch>();
        closes.panel = panel.Object;
        close.OnClick.AddBinding(closes, nameof(PanelSwitch.Hide));
        panel.Object.SetActive(false);
        return pay;
    }
}
