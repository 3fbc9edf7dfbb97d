using System.Globalization;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.WorldMap;

/// <summary>
/// Names the chosen place in the place panel. Each marker is bound to <see cref="Show"/> with its
/// kind and number ("level 3", "castle 6", "forest"), the words being phrase keys ui.place.KIND.
/// Until a place is chosen it shows how to choose one.
/// </summary>
public sealed class PlaceCaption : Component
{
    public const string HintKey = "ui.map.hint";

    public Text? caption;

    protected override void OnStart()
    {
        if (caption != null) caption.Content = World.Localization.Get(HintKey);
    }

    public void Show(string place)
    {
        if (caption == null) return;
        var space = place.IndexOf(' ', StringComparison.Ordinal);
        var kind = space < 0 ? place : place[..space];
        var phrase = World.Localization.Get("ui.place." + kind);
        caption.Content = space < 0 ? phrase : string.Format(CultureInfo.InvariantCulture, phrase, place[(space + 1)..]);
    }
}
