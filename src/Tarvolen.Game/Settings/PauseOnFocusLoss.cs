using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Settings;

/// <summary>The settings screen's switch for pausing when the window loses focus (off by default).</summary>
public sealed class PauseOnFocusLoss : Component
{
    public Toggle? toggle;

    protected override void OnStart() => toggle?.SetIsOnWithoutNotify(PauseControl.PausesOnFocusLoss(World));

    public void Set(bool value) => PauseControl.SetPausesOnFocusLoss(World, value);
}
