/*
 * Compares the hovered element with the previous one each frame and rebuilds the box and label
 * only when it changes, taking the record from the nearest deployment button at or above that
 * element.
 */
using System.Globalization;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Battle;

/// <summary>Shows the name and food price of the unit whose deployment button is under the pointer.</summary>
public sealed class DeployTooltip : Component
{
    public SceneObject? Box;
    public Text? Label;

    private SceneObject? _shownFor;

    protected override void OnStart() => Box?.SetActive(false);

    protected override void OnFrame()
    {
        var hovered = World.Ui.HoveredElement;
        if (hovered == _shownFor) return;
        _shownFor = hovered;
        var record = RecordUnder(hovered);
        Box?.SetActive(record != null);
        if (record == null || Label == null) return;
        Label.Content = World.Localization.Get(record.Name) + "  <color=#F2C14E>" +
                        record.Price.ToString(CultureInfo.InvariantCulture) + "</color>";
    }

    /// <summary>
    /// Climbs the parents because the pointer may be over a child of the button, such as its icon.
    /// The first component met ends the climb even if its record is null, which hides the box.
    /// </summary>
    private static AssetWarrior? RecordUnder(SceneObject? element)
    {
        for (var t = element?.Transform; t != null; t = t.Parent)
        {
            if (t.Object.GetComponent<AddWarrior>() is { } unit) return unit.assetWarrior;
            if (t.Object.GetComponent<AddGeneral>() is { } hero) return hero.assetWarrior;
        }
        return null;
    }
}
