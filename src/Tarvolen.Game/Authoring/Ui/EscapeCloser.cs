using Tarvolen.Platform.Objects;
using Tarvolen.Ui;

namespace Tarvolen.Game.Authoring.Ui;

/// <summary>
/// Esc hides the topmost open panel only: the first active one of <see cref="panels"/>, listed top
/// first. With none open and nothing else to close, it shows <see cref="whenNoneOpen"/> (the menu).
/// </summary>
public sealed class EscapeCloser : Component
{
    public List<SceneObject> panels = new();
    public SceneObject? whenNoneOpen;

    protected override void OnEnable() => World.Ui.EscapePressed += Close;

    protected override void OnDisable() => World.Ui.EscapePressed -= Close;

    public void Close()
    {
        // A dialog holds the input: its own Esc button answers.
        if (World.Ui.Modal is { } modal && modal.Exists() && modal.ActiveInHierarchy && !panels.Contains(modal)) return;
        for (var i = 0; i < panels.Count; i++)
        {
            if (!panels[i].ActiveInHierarchy) continue;
            panels[i].SetActive(false);
            return;
        }
        if (whenNoneOpen != null && !EscapeAction.SomethingToClose(World)) whenNoneOpen.SetActive(true);
    }
}
