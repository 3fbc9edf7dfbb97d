/*
 * Measures the whole column first, so that BlockOrigin can place it, then puts the children down
 * it in list order at their own heights.
 */
using System.Numerics;

namespace Tarvolen.Platform.Ui;

/// <summary>Stacks the children top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing;

    /// <summary>Gives every child the padded width.</summary>
    public bool StretchWidth;

    protected override void Arrange(Vector2 size, IReadOnlyList<RectTransform> children)
    {
        if (children.Count == 0) return;
        var inner = InnerSize(size);
        // Gaps lie only between children: heights 20 and 30 with a spacing of 5 total 55, and the
        // second child starts 25 below the first.
        var total = Spacing * (children.Count - 1);
        var widest = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            total += children[i].SizeDelta.Y;
            widest = MathF.Max(widest, StretchWidth ? inner.X : children[i].SizeDelta.X);
        }
        var origin = BlockOrigin(size, new Vector2(widest, total));
        var alignX = ChildAlignment.ToNormalized().X;
        var y = origin.Y;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var w = StretchWidth ? inner.X : c.SizeDelta.X;
            var h = c.SizeDelta.Y;
            // The free width is shared by alignX: 100 inside, a 40 wide child and 0.5 give an
            // offset of 30.
            Put(c, new Vector2(Padding.Left + (inner.X - w) * alignX, y), new Vector2(w, h));
            y += h + Spacing;
        }
    }
}
