using Tarvolen.Platform.Objects;

namespace Tarvolen.Settings;

/// <summary>Opens and closes the settings screen; on opening, the language menu shows the current language.</summary>
public sealed class SettingsScreen : Component
{
    public SceneObject? panel;
    public SwitchLlanguage? language;

    /// <summary>Screens beneath that give way while the settings are open, so Esc closes only this one.</summary>
    public SceneObject?[] hides = [];

    public bool IsOpen => panel.Exists() && panel.ActiveSelf;

    public void Open()
    {
        foreach (var other in hides) other?.SetActive(false);
        language?.InitializeDropDown();
        panel?.SetActive(true);
    }

    public void Close() => panel?.SetActive(false);
}
