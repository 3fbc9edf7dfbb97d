using System.Globalization;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Battle;

/// <summary>A loot sack on a layout; its first text shows how full it is, "0/5".</summary>
public sealed class MeshokScript : Component
{
    [Runtime] public int Amount;
    public int MaxAmount;

    protected override void OnStart() => UpText();

    public void UpText()
    {
        var text = Object.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null) text.Content = Amount.ToString(CultureInfo.InvariantCulture) + "/" + MaxAmount.ToString(CultureInfo.InvariantCulture);
    }
}
