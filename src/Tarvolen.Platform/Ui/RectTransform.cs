using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Ui;

/// <summary>
/// Where a UI element sits inside its parent's rectangle, in canvas units (origin top left, y down).
/// The anchors are normalised points of the parent's rectangle ((0,0) top left, (1,1) bottom right);
/// apart they stretch the element with the parent. <see cref="SizeDelta"/> is added to the anchors'
/// span, and <see cref="AnchoredPosition"/> places the <see cref="Pivot"/> relative to the
/// anchors' reference point. A layout group on the parent sets these for its children.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>The rectangle as of the last layout pass (canvas units).</summary>
    public UiRect LaidOutRect { get; internal set; }

    /// <summary>The canvas of the last layout pass; null when the element was not laid out.</summary>
    public Canvas? LaidOutCanvas { get; internal set; }

    /// <summary>The part of the canvas the element may draw in and be hit in (a scroll view's viewport).</summary>
    public UiRect LaidOutClip { get; internal set; }

    internal int LaidOutPass;

    /// <summary>Pins the element to a point of the parent (both anchors there) with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        Pivot = pivot ?? anchor;
    }

    /// <summary>Stretches the element over its parent, inset by the given margins.</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
    }

    public UiRect ComputeRect(UiRect parent)
    {
        var min = parent.PointAt(AnchorMin);
        var max = parent.PointAt(AnchorMax);
        var size = max - min + SizeDelta;
        var pivotPoint = Vector2.Lerp(min, max, Pivot) + AnchoredPosition;
        var pos = pivotPoint - size * Pivot;
        return new UiRect(pos.X, pos.Y, size.X, size.Y);
    }
}
