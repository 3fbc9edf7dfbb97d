using Tarvolen.Platform;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;
using Tarvolen.Settings;

namespace Tarvolen.Core;

/// <summary>
/// The player's pause, in every scene: its key, its overlay and, when the setting asks for it, a
/// pause as the window loses focus. Pausing stops the simulation's time (units, routines, the
/// realm's clock) and leaves the time scale to the game. Each scene starts unpaused at speed 1.
/// </summary>
public sealed class PauseControl : Component
{
    public const string FocusSettingKey = "PauseOnFocusLoss";

    public SceneObject? overlay;

    /// <summary>In a scene without a menu (a battle), Esc with nothing to close pauses, and Esc resumes.</summary>
    public bool escapePauses;

    private bool _hadFocus = true;

    public static bool PausesOnFocusLoss(World world) => world.Settings.GetInt(FocusSettingKey, 0) == 1;

    public static void SetPausesOnFocusLoss(World world, bool value)
    {
        if (value) world.Settings.SetInt(FocusSettingKey, 1);
        else world.Settings.DeleteKey(FocusSettingKey);
    }

    public bool Paused => World.Time.Paused;

    protected override void OnCreate()
    {
        World.Time.Paused = false;
        World.Time.Speed = GameTime.MinSpeed;
    }

    protected override void OnStart() => Show();

    protected override void OnEnable() => World.Ui.EscapePressed += OnEscape;

    protected override void OnDisable() => World.Ui.EscapePressed -= OnEscape;

    private void OnEscape()
    {
        if (!escapePauses || Ui.EscapeAction.SomethingToClose(World)) return;
        SetPaused(!Paused);
    }

    protected override void OnFrame()
    {
        if (KeyBindings.Current.Pressed(World.Input, GameAction.Pause)) SetPaused(!Paused);
        var focus = World.HasFocus;
        if (_hadFocus && !focus && PausesOnFocusLoss(World)) SetPaused(true);
        _hadFocus = focus;
    }

    public void SetPaused(bool value)
    {
        World.Time.Paused = value;
        Show();
    }

    public void Pause() => SetPaused(true);

    public void Resume() => SetPaused(false);

    private void Show()
    {
        if (overlay != null && overlay.ActiveSelf != Paused) overlay.SetActive(Paused);
    }
}
