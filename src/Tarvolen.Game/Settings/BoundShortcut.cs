using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Settings;

/// <summary>
/// Gives its button the keys bound to an action, read every frame, so a rebinding reaches an open
/// screen at once; the second key clicks the button here, the first is the button's own shortcut.
/// </summary>
public sealed class BoundShortcut : Component
{
    public GameAction Action;

    /// <summary>Shows the first key's name on the button, when set.</summary>
    public Text? KeyLabel;

    private Button? _button;

    /// <summary>Binds the button now, so its shortcut holds before the component's first frame.</summary>
    public static BoundShortcut Add(Button button, GameAction action, Text? keyLabel = null)
    {
        var bound = button.Object.AddComponent<BoundShortcut>();
        bound.Action = action;
        bound.KeyLabel = keyLabel;
        bound._button = button;
        bound.Follow();
        return bound;
    }

    protected override void OnStart()
    {
        _button ??= GetComponent<Button>();
        Follow();
    }

    protected override void OnFrame()
    {
        Follow();
        var second = KeyBindings.Current.Secondary(Action);
        if (second != Key.None && World.Input.WasKeyPressed(second)) _button?.Click();
    }

    private void Follow()
    {
        var key = KeyBindings.Current.Primary(Action);
        if (_button != null) _button.Shortcut = key;
        if (KeyLabel != null) KeyLabel.Content = KeyNames.Shown(key);
    }
}
