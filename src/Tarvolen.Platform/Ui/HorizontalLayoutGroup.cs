/*
 * Adds up the children's widths and gaps, aligns that total horizontally as one block, then places
 * the children in turn, aligning each vertically by itself.
 */
using System.Numerics;

namespace Tarvolen.Platform.Ui;

/// <summary>Lines the children up left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float Spacing;

    /// <summary>Gives every child the padded height.</summary>
    public bool StretchHeight;

    protected override void Arrange(Vector2 size, IReadOnlyList<RectTransform> children)
    {
        if (children.Count == 0) return;
        var inner = InnerSize(size);
        // Gaps lie only between children: widths 50 and 70 with spacing 10 total 130.
        var total = Spacing * (children.Count - 1);
        var tallest = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            total += children[i].SizeDelta.X;
            tallest = MathF.Max(tallest, StretchHeight ? inner.Y : children[i].SizeDelta.Y);
        }
        var origin = BlockOrigin(size, new Vector2(total, tallest));
        var alignY = ChildAlignment.ToNormalized().Y;
        var x = origin.X;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var w = c.SizeDelta.X;
            var h = StretchHeight ? inner.Y : c.SizeDelta.Y;
            // The width is kept; the height is overwritten when stretching. With inner height 100
            // and alignY 0.5, a child 40 high sits 30 below the top padding.
            Put(c, new Vector2(x, Padding.Top + (inner.Y - h) * alignY), new Vector2(w, h));
            x += w + Spacing;
        }
    }
}
