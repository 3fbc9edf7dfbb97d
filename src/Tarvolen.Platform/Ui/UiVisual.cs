using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Ui;

/// <summary>Something a UI element draws (an image or a text), with its colour and hit-test flag.</summary>
public abstract class UiVisual : Component
{
    public Color Color = Color.White;

    /// <summary>Whether the pointer can hit this element (and so whether it blocks what lies under it).</summary>
    public bool RaycastTarget = true;

    /// <summary>The tint of the control whose target this is, as of the last layout pass.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public Color DrawColor => Color * Tint;
}
