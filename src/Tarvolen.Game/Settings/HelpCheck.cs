using System.Collections;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;

namespace Tarvolen.Settings;

/// <summary>Asks the help panel for its screen's page half a second after the screen first opens.</summary>
public sealed class HelpCheck : Component
{
    public const float Delay = 0.5f;

    public Help? _help;

    /// <summary>The help page's key, which is also its phrase.</summary>
    public string _phrase = "";

    protected override void OnStart() => StartRoutine(Check());

    // A page left on show over the next screen would take that screen's taps.
    protected override void OnDisable()
    {
        (_help ?? World.FindOfType<Help>(includeInactive: true))?.Withdraw(_phrase);
    }

    private IEnumerator Check()
    {
        yield return Wait.Seconds(Delay);
        (_help ?? World.FindOfType<Help>(includeInactive: true))?.SetHelp(_phrase);
    }
}
