using Tarvolen.Platform.Objects;

namespace Tarvolen.Ui;

/// <summary>Shows and hides a panel from a button's binding.</summary>
public sealed class PanelSwitch : Component
{
    public SceneObject? panel;

    public void Show() => panel?.SetActive(true);
    public void Hide() => panel?.SetActive(false);
}
