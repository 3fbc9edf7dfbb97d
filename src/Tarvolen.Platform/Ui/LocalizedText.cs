using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Ui;

/// <summary>
/// Shows the phrase of <see cref="Key"/> in the current language on its object's
/// <see cref="Text"/>, and again whenever the language changes. A key without a phrase shows
/// itself; an empty key shows nothing.
/// </summary>
public sealed class LocalizedText : Component
{
    [Authored] private string _key = "";
    private bool _listening;

    public string Key
    {
        get => _key;
        set
        {
            _key = value ?? "";
            Refresh();
        }
    }

    public void Refresh()
    {
        if (Object?.World == null) return;
        var text = Object.GetComponent<Text>();
        if (text != null) text.Content = World.Localization.Get(_key);
    }

    protected override void OnEnable()
    {
        if (!_listening)
        {
            World.Localization.LanguageChanged += Refresh;
            _listening = true;
        }
        Refresh();
    }

    // A text component added after this one is filled in before the first frame.
    protected override void OnStart() => Refresh();

    protected override void OnDisable()
    {
        if (!_listening) return;
        World.Localization.LanguageChanged -= Refresh;
        _listening = false;
    }
}
