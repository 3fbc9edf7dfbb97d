using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Settings;

/// <summary>
/// The key section of the settings screen: a key button waits for the next key and binds it,
/// a key another action holds is refused with a message naming that action, Esc gives up the
/// wait, as do a click and closing the screen; Backspace or Delete clears a second key; every
/// change is stored at once.
/// </summary>
public sealed class KeyBindingScreen : Component
{
    public const string PhrasePrefix = "ui.keys.action.";

    /// <summary>The caption of key button (action, slot): [action * 2 + slot].</summary>
    public Text?[] captions = [];
    public Text? message;

    private string _waitingFor = "";

    protected override void OnStart() => Refresh();

    protected override void OnDisable() => GiveUp();

    // A click anywhere, or the screen closing, gives up the wait: a key pressed later must not rebind unseen.
    protected override void OnFrame()
    {
        if (_waitingFor.Length == 0) return;
        var shown = captions.Length > 0 && captions[0] is { } caption && caption.Object.ActiveInHierarchy;
        if (World.Input.PointerPressed || !shown) GiveUp();
    }

    private void GiveUp()
    {
        if (_waitingFor.Length == 0) return;
        World.Ui.CancelKeyCapture();
        _waitingFor = "";
        Refresh();
    }

    /// <summary>Bound to each key button with "Action:slot".</summary>
    public void Capture(string which)
    {
        if (!TryParse(which, out var action, out var slot)) return;
        _waitingFor = which;
        Refresh();
        if (captions.ElementAtOrDefault((int)action * 2 + slot) is { } caption) caption.Content = World.Localization.Get("ui.keys.press");
        Say("");
        World.Ui.CaptureNextKey(key => Pressed(action, slot, key));
    }

    public void ResetToDefaults()
    {
        World.Ui.CancelKeyCapture();
        _waitingFor = "";
        KeyBindings.Current.ResetToDefaults();
        KeyBindings.Current.Save(World.Settings);
        Say("");
        Refresh();
    }

    private void Pressed(GameAction action, int slot, Key key)
    {
        _waitingFor = "";
        var bindings = KeyBindings.Current;
        if (key == Key.Escape)
        {
            Say("");
        }
        else if (key is Key.Backspace or Key.Delete && slot == 1)
        {
            bindings.Set(action, bindings.Primary(action));
            bindings.Save(World.Settings);
            Say("");
        }
        else if (bindings.TryBind(action, slot, key, out var holder))
        {
            bindings.Save(World.Settings);
            Say("");
        }
        else if (holder is { } other)
        {
            Say(string.Format(World.Localization.Get("ui.keys.taken"), KeyNames.Shown(key), World.Localization.Get(PhrasePrefix + other)));
        }
        else
        {
            Say(string.Format(World.Localization.Get("ui.keys.reserved"), KeyNames.Shown(key)));
        }
        Refresh();
    }

    private void Refresh()
    {
        var bindings = KeyBindings.Current;
        for (var i = 0; i < captions.Length; i++)
        {
            if (captions[i] is not { } caption) continue;
            var action = (GameAction)(i / 2);
            var key = i % 2 == 0 ? bindings.Primary(action) : bindings.Secondary(action);
            caption.Content = KeyNames.Shown(key);
        }
    }

    private void Say(string text)
    {
        if (message != null) message.Content = text;
    }

    private static bool TryParse(string which, out GameAction action, out int slot)
    {
        slot = 0;
        var parts = which.Split(':');
        return Enum.TryParse(parts[0], out action) && Enum.IsDefined(action) && parts.Length == 2
            && int.TryParse(parts[1], out slot) && slot is 0 or 1;
    }
}
