using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Settings;

/// <summary>The window mode's list on the settings screen; it follows the full-screen key too.</summary>
public sealed class WindowModeMenu : Component
{
    public static readonly WindowMode[] Modes = [WindowMode.Windowed, WindowMode.Borderless];

    public Dropdown? menu;

    public void Choose(int index)
    {
        if (index >= 0 && index < Modes.Length) World.Window.Mode = Modes[index];
    }

    protected override void OnFrame()
    {
        var at = Array.IndexOf(Modes, World.Window.Mode);
        if (menu != null && at >= 0 && menu.Value != at) menu.SetValueWithoutNotify(at);
    }
}
