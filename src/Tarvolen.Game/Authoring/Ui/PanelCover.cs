using Tarvolen.Platform.Objects;

namespace Tarvolen.Game.Authoring.Ui;

/// <summary>A full screen that hides the screens beneath it while it is shown and brings them back when it closes.</summary>
public sealed class PanelCover : Component
{
    public SceneObject?[] covered = [];

    protected override void OnEnable() => SetCovered(false);

    protected override void OnDisable() => SetCovered(true);

    private void SetCovered(bool shown)
    {
        for (var i = 0; i < covered.Length; i++) covered[i]?.SetActive(shown);
    }
}
