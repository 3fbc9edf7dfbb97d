/*
 * Describes the interface element under the pointer in a small text box. Each frame compares the
 * hovered element with the last one handled, and only a change makes Describe build new text.
 * Describe returns null for anything that is neither a technology button nor a unit card, and that
 * hides the box.
 */
using System.Globalization;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Economy;

/// <summary>Shows what the unit card or technology button under the pointer is, and what it costs.</summary>
public sealed class CardTooltip : Component
{
    public SceneObject? Box;
    public Text? Label;

    /// <summary>
    /// Starts as null, the same as no hovered element, so the box hidden in OnStart stays hidden
    /// until something is hovered.
    /// </summary>
    private SceneObject? _shownFor;

    protected override void OnStart() => Box?.SetActive(false);

    protected override void OnFrame()
    {
        var hovered = World.Ui.HoveredElement;
        if (hovered == _shownFor) return;
        _shownFor = hovered;
        var content = Describe(hovered);
        Box?.SetActive(content != null);
        if (content != null && Label != null) Label.Content = content;
    }

    private string? Describe(SceneObject? element)
    {
        // The pointer may rest on an icon or label inside a card, so the search climbs through the
        // parents until one of them matches.
        for (var t = element?.Transform; t != null; t = t.Parent)
        {
            if (t.Object.GetComponent<TehnVkladka>() is { tehnRazdel: { } section } tech)
            {
                var done = StaticSinglton.Save!.oll.tehnInfos[section.Nomer].RazdelTehn[tech.Id];
                return World.Localization.Get(tech.description) + "\n" +
                       (done ? World.Localization.Get("ui.research.done") : Gold(tech.Cena));
            }
            if (t.Object.GetComponent<Warrior>() is { assetWarrior: { } record } card)
            {
                var text = World.Localization.Get(record.Name) + "   " + World.Localization.Get("ui.buy.health") + " " +
                           Number(record.Health) + "   " + World.Localization.Get("ui.buy.damage") + " " + Number(record.Damage);
                // An active second child marks the card as locked; only then does the text gain a
                // line with the price.
                var locked = card.Transform.ChildCount > 1 && card.Transform.GetChild(1).Object.ActiveSelf;
                return locked ? text + "\n" + World.Localization.Get("ui.army.buyhint") + ": " + Gold(record.GoldPrice) : text;
            }
        }
        return null;
    }

    private string Gold(int price) =>
        "<color=#F2C14E>" + string.Format(CultureInfo.InvariantCulture, World.Localization.Get("ui.price.gold"), price) + "</color>";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
