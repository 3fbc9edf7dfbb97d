using System.Globalization;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Battle;

/// <summary>The seconds to the next food tick, under the food counter; hidden in a battle without one.</summary>
public sealed class FoodCountdown : Component
{
    public AttScript? att;
    public Text? label;
    private int _shown = int.MinValue;

    protected override void OnFrame()
    {
        if (att == null || label == null) return;
        var next = att.NextFoodAt;
        var seconds = double.IsNaN(next) ? -1 : (int)Math.Ceiling(Math.Max(0, next - World.Time.TimeExact));
        if (seconds == _shown) return;
        _shown = seconds;
        label.Content = seconds < 0 ? "" : string.Format(CultureInfo.InvariantCulture, World.Localization.Get("battle.food.next"), seconds);
    }
}
