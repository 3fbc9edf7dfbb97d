using Tarvolen.Platform.Objects;

namespace Tarvolen.Game.Authoring.Ui;

/// <summary>Esc hides the topmost open panel only: the first active one of <see cref="panels"/>, listed top first.</summary>
public sealed class EscapeCloser : Component
{
    public List<SceneObject> panels = new();

    protected override void OnEnable() => World.Ui.EscapePressed += Close;

    protected override void OnDisable() => World.Ui.EscapePressed -= Close;

    public void Close()
    {
        for (var i = 0; i < panels.Count; i++)
        {
            if (!panels[i].ActiveInHierarchy) continue;
            panels[i].SetActive(false);
            return;
        }
    }
}
