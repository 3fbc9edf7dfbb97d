namespace Tarvolen.Platform.Ui;

/// <summary>Covers the canvas under an open list so a click beside it closes the list and reaches nothing else.</summary>
internal sealed class DropdownBlocker : UiControl
{
    public Dropdown? Owner;

    protected override void OnClicked() => Owner?.Close();
}
