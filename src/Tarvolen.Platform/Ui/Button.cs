using Tarvolen.Platform.Hosting;

namespace Tarvolen.Platform.Ui;

/// <summary>Calls <see cref="OnClick"/> when clicked, or when its <see cref="Shortcut"/> key is pressed.</summary>
public sealed class Button : UiControl
{
    public UiEvent OnClick = new();
    public Key Shortcut = Key.None;

    /// <summary>Clicks the button as the pointer would: nothing happens unless it accepts input and no dialog keeps it out.</summary>
    public void Click()
    {
        if (AcceptsInput && World.Ui.Reaches(this)) OnClick.Invoke();
    }

    protected override void OnClicked() => OnClick.Invoke();

    protected override void OnEnable() => World.Ui.AddButton(this);

    protected override void OnDisable()
    {
        base.OnDisable();
        World.Ui.RemoveButton(this);
    }
}
