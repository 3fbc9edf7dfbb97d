using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;
using Tarvolen.Services;

namespace Tarvolen.Settings;

/// <summary>
/// The help panel: each page shows once per install, its key kept in the settings store with
/// "Off". A panel with <see cref="_time"/> pauses the game until it is closed.
/// </summary>
public sealed class Help : Component
{
    public const string Seen = "Off";

    public bool _time;
    public SceneObject? _helpPanel;
    public SceneObject? _border;
    public LocalizedText? _description;

    /// <summary>The page on show, if any.</summary>
    public string? Showing { get; private set; }

    public void SetHelp(string nameHelp)
    {
        if (string.IsNullOrEmpty(nameHelp) || World.Settings.HasKey(nameHelp)) return;
        AppClassFB.Help(nameHelp);
        World.Time.Scale = _time ? 0f : 1f;
        World.Log.Info("SetHelp: " + nameHelp);
        World.Settings.SetString(nameHelp, Seen);
        Showing = nameHelp;
        _border?.SetActive(true);
        _helpPanel?.SetActive(true);
        if (_description != null) _description.Key = nameHelp;
    }

    public void DisanleHelp()
    {
        World.Time.Scale = 1f;
        Showing = null;
        _border?.SetActive(false);
        _helpPanel?.SetActive(false);
    }
}
