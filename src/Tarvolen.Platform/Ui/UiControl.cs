using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Ui;

/// <summary>
/// An element that takes the pointer: a button, toggle, slider or drop-down. Its
/// <see cref="TargetVisual"/> (by default the image on the same object) is tinted by state.
/// A press and a release on the same control make a click; input reaches a control only while
/// it is <see cref="Interactable"/>, enabled and active.
/// </summary>
public abstract class UiControl : Component
{
    public UiVisual? TargetVisual;
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    [Authored] private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    public bool AcceptsInput => _interactable && IsActiveAndEnabled;

    public Color CurrentTint =>
        !_interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;

    protected override void OnCreate() => TargetVisual ??= Object.GetComponent<Image>();

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }

    /// <summary>The pointer went down on this control; the point is in canvas units.</summary>
    protected virtual void OnPointerDown(Vector2 canvasPoint) { }

    /// <summary>The pointer moved while held after going down on this control.</summary>
    protected virtual void OnPointerDrag(Vector2 canvasPoint) { }

    protected virtual void OnPointerUp() { }

    protected virtual void OnClicked() { }

    /// <summary>The secondary (right) button was pressed over the control.</summary>
    protected virtual void OnSecondaryClicked() { }

    internal void InvokePointerDown(Vector2 canvasPoint) => OnPointerDown(canvasPoint);
    internal void InvokePointerDrag(Vector2 canvasPoint) => OnPointerDrag(canvasPoint);
    internal void InvokePointerUp() => OnPointerUp();
    internal void InvokeClick() => OnClicked();
    internal void InvokeSecondaryClick() => OnSecondaryClicked();
}
