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

    /// <summary>Panels no page shows over (the menu): a page due or on show waits until they close.</summary>
    public List<SceneObject> covers = new();

    private string? _waiting;

    /// <summary>The page on show was closed or hidden.</summary>
    public event Action? Closed;

    public void SetHelp(string nameHelp)
    {
        if (string.IsNullOrEmpty(nameHelp) || World.Settings.HasKey(nameHelp)) return;
        if (Covered())
        {
            _waiting = nameHelp;
            return;
        }
        AppClassFB.Help(nameHelp);
        World.Log.Info("SetHelp: " + nameHelp);
        World.Settings.SetString(nameHelp, Seen);
        Show(nameHelp);
    }

    public void DisanleHelp()
    {
        var wasShowing = Showing != null;
        World.Time.Scale = 1f;
        Showing = null;
        _waiting = null;
        _border?.SetActive(false);
        _helpPanel?.SetActive(false);
        if (wasShowing) Closed?.Invoke();
    }

    /// <summary>Takes the page of a screen that closed off the panel, on show or waiting.</summary>
    public void Withdraw(string nameHelp)
    {
        if (Showing == nameHelp) DisanleHelp();
        if (_waiting == nameHelp) _waiting = null;
    }

    protected override void OnFrame()
    {
        if (Showing != null && Covered())
        {
            var page = Showing;
            DisanleHelp();
            _waiting = page;
        }
        else if (_waiting != null && !Covered())
        {
            var page = _waiting;
            _waiting = null;
            if (World.Settings.HasKey(page)) Show(page);
            else SetHelp(page);
        }
    }

    private void Show(string nameHelp)
    {
        World.Time.Scale = _time ? 0f : 1f;
        Showing = nameHelp;
        _border?.SetActive(true);
        _helpPanel?.SetActive(true);
        if (_description != null) _description.Key = nameHelp;
    }

    private bool Covered()
    {
        for (var i = 0; i < covers.Count; i++)
            if (covers[i].Exists() && covers[i].ActiveInHierarchy) return true;
        return false;
    }
}
