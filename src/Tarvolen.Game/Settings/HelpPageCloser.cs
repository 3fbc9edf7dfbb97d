using Tarvolen.Platform.Objects;

namespace Tarvolen.Settings;

/// <summary>Sits on the help page: a page hidden from outside (Esc) is closed whole, its frame and the paused clock with it.</summary>
public sealed class HelpPageCloser : Component
{
    public Help? help;

    protected override void OnDisable()
    {
        if (help?.Showing != null) help.DisanleHelp();
    }
}
