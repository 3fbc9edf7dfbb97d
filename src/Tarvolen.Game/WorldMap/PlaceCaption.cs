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

    private string? _place;
    private bool _listening;

    protected override void OnStart() => Redraw();

    // The caption is written in code, not by a localised text, so it follows a language switch itself.
    protected override void OnEnable()
    {
        if (!_listening) World.Localization.LanguageChanged += Redraw;
        _listening = true;
        Redraw();
    }

    protected override void OnDisable()
    {
        if (_listening) World.Localization.LanguageChanged -= Redraw;
        _listening = false;
    }

    public void Show(string place)
    {
        _place = place;
        Redraw();
    }

    private void Redraw()
    {
        if (caption == null) return;
        if (_place == null)
        {
            caption.Content = World.Localization.Get(HintKey);
            return;
        }
        var space = _place.IndexOf(' ', StringComparison.Ordinal);
        var kind = space < 0 ? _place : _place[..space];
        var phrase = World.Localization.Get("ui.place." + kind);
        caption.Content = space < 0 ? phrase : string.Format(CultureInfo.InvariantCulture, phrase, _place[(space + 1)..]);
    }
}
