using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Authoring.Ui;

/// <summary>
/// A hidden child whose being shown makes its parent button usable: the parent stays in place,
/// greyed, while whatever shows this child says it is still locked.
/// </summary>
public sealed class UnlocksParent : Component
{
    protected override void OnEnable() => SetParent(true);

    protected override void OnDisable() => SetParent(false);

    private void SetParent(bool usable)
    {
        if (Transform.Parent?.Object.GetComponent<Button>() is { } button) button.Interactable = usable;
    }
}
