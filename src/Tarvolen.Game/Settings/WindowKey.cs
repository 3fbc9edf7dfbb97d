using Tarvolen.Platform.Objects;

namespace Tarvolen.Settings;

/// <summary>In every scene: the full-screen key switches between a window and borderless full screen.</summary>
public sealed class WindowKey : Component
{
    protected override void OnFrame()
    {
        if (KeyBindings.Current.Pressed(World.Input, GameAction.Fullscreen)) World.Window.ToggleMode();
    }
}
