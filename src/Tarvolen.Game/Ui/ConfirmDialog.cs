using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Ui;

/// <summary>
/// Asks before a step that cannot be taken back (surrender, leaving the game): a question, the
/// step's own button and "Cancel" (Esc). While it shows, nothing else takes clicks or shortcut keys.
/// </summary>
public sealed class ConfirmDialog : Component
{
    public SceneObject? panel;
    public LocalizedText? question;
    public LocalizedText? confirmLabel;

    private Action? _onConfirm;
    private SceneObject? _modalBefore;

    public bool IsOpen => panel != null && panel.ActiveInHierarchy;

    public void Ask(string questionKey, string confirmKey, Action onConfirm)
    {
        if (panel == null) return;
        if (question != null) question.Key = questionKey;
        if (confirmLabel != null) confirmLabel.Key = confirmKey;
        _onConfirm = onConfirm;
        if (!IsOpen) _modalBefore = World.Ui.Modal;
        panel.SetActive(true);
        World.Ui.Modal = panel;
    }

    public void Confirm()
    {
        var action = _onConfirm;
        Cancel();
        action?.Invoke();
    }

    public void Cancel()
    {
        _onConfirm = null;
        if (panel == null || !panel.ActiveSelf) return;
        panel.SetActive(false);
        if (World.Ui.Modal == panel) World.Ui.Modal = _modalBefore;
        _modalBefore = null;
    }
}
