using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Battle;

/// <summary>A second keyboard key for a deployment button, beside the button's own shortcut.</summary>
public sealed class DeployHotkey : Component
{
    public Key Key = Key.None;

    private Button? _button;

    protected override void OnStart() => _button = GetComponent<Button>();

    protected override void OnFrame()
    {
        if (Key != Key.None && World.Input.WasKeyPressed(Key)) _button?.Click();
    }
}
