using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Ui;

/// <summary>
/// Places the active children of its object every layout pass, pinning each child's anchors and
/// pivot to the parent's top-left corner. A child's <see cref="RectTransform.SizeDelta"/> is its
/// size unless the group sets it.
/// </summary>
public abstract class LayoutGroup : Component
{
    public UiPadding Padding;

    /// <summary>Where the block of children sits when it is smaller than the padded rectangle.</summary>
    public UiAlignment ChildAlignment = UiAlignment.TopLeft;

    internal void InvokeArrange(Vector2 size, List<RectTransform> children) => Arrange(size, children);

    protected abstract void Arrange(Vector2 size, IReadOnlyList<RectTransform> children);

    protected Vector2 InnerSize(Vector2 size) =>
        new(MathF.Max(0, size.X - Padding.Left - Padding.Right), MathF.Max(0, size.Y - Padding.Top - Padding.Bottom));

    /// <summary>The top-left corner of a block of <paramref name="block"/> size, aligned in the padded rectangle.</summary>
    protected Vector2 BlockOrigin(Vector2 size, Vector2 block)
    {
        var inner = InnerSize(size);
        var align = ChildAlignment.ToNormalized();
        return new Vector2(Padding.Left + (inner.X - block.X) * align.X, Padding.Top + (inner.Y - block.Y) * align.Y);
    }

    /// <summary>Puts a child at an offset from the parent's top-left corner, with a size.</summary>
    protected static void Put(RectTransform child, Vector2 offset, Vector2 size)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.Pivot = Vector2.Zero;
        child.AnchoredPosition = offset;
        child.SizeDelta = size;
    }
}
