/*
 * Passes its option index to the owning dropdown when clicked.
 */
namespace Tarvolen.Platform.Ui;

internal sealed class DropdownItem : UiControl
{
    public Dropdown? Owner;
    public int Index;

    protected override void OnClicked() => Owner?.Select(Index);
}
