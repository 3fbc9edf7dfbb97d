using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Ui;

/// <summary>
/// A viewport onto <see cref="Content"/> (a child), which may be longer than the viewport:
/// the wheel over it or a drag on its background scrolls, within the content's extent (the lowest
/// and rightmost edges of the content's children). Children draw and take the pointer only inside
/// the viewport.
/// </summary>
public sealed class ScrollView : UiControl
{
    public RectTransform? Content;
    public bool Vertical = true;
    public bool Horizontal;

    /// <summary>Canvas units scrolled per notch of the wheel.</summary>
    public float WheelStep = 60f;

    // The viewport is no button: it does not light up under the pointer.
    public ScrollView()
    {
        HighlightedColor = NormalColor;
        PressedColor = NormalColor;
    }

    private Vector2 _offset;
    private Vector2 _maxOffset;
    private Vector2 _dragStart;
    private Vector2 _offsetAtDragStart;
    private bool _measured;

    /// <summary>How far the content is scrolled (canvas units; positive moves it up and left).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => _offset = Clamp(value);
    }

    /// <summary>The largest offset the content's extent allows, as of the last layout pass.</summary>
    public Vector2 MaxOffset => _maxOffset;

    public void ScrollToStart() => _offset = Vector2.Zero;

    internal void Scroll(float wheel)
    {
        var step = -wheel * WheelStep;
        Offset = _offset + (Vertical ? new Vector2(0, step) : new Vector2(step, 0));
    }

    internal void SetExtent(Vector2 viewport, Vector2 extent)
    {
        _maxOffset = new Vector2(Horizontal ? MathF.Max(0, extent.X - viewport.X) : 0, Vertical ? MathF.Max(0, extent.Y - viewport.Y) : 0);
        _measured = true;
        _offset = Clamp(_offset);
    }

    // Before the first layout the extent is unknown, so an offset set while building is kept until then.
    private Vector2 Clamp(Vector2 v)
    {
        var max = _measured ? _maxOffset : new Vector2(float.MaxValue);
        return new Vector2(Horizontal ? Math.Clamp(v.X, 0, max.X) : 0, Vertical ? Math.Clamp(v.Y, 0, max.Y) : 0);
    }

    protected override void OnPointerDown(Vector2 canvasPoint)
    {
        _dragStart = canvasPoint;
        _offsetAtDragStart = _offset;
    }

    protected override void OnPointerDrag(Vector2 canvasPoint) => Offset = _offsetAtDragStart - (canvasPoint - _dragStart);
}
