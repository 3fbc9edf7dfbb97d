using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Ui;

/// <summary>
/// A sprite (or a plain rectangle of <see cref="UiVisual.Color"/> when there is none), optionally
/// filled part way. <see cref="FillOrigin"/>: horizontal 0 left, 1 right; vertical 0 bottom, 1 top;
/// radial 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public sealed class Image : UiVisual
{
    public Sprite? Sprite;
    public ImageFillMethod FillMethod;
    public int FillOrigin;
    public bool FillClockwise = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle, centred.</summary>
    public bool PreserveAspect;

    [Authored] private float _fillAmount = 1f;

    /// <summary>0 to 1; values outside are clamped, so a fill that keeps shrinking stops at exactly 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of <paramref name="rect"/> shown by a horizontal or vertical fill (else the whole).</summary>
    public UiRect FilledRect(UiRect rect)
    {
        switch (FillMethod)
        {
            case ImageFillMethod.Horizontal:
                {
                    var w = rect.Width * _fillAmount;
                    return FillOrigin == 1 ? rect with { X = rect.Right - w, Width = w } : rect with { Width = w };
                }
            case ImageFillMethod.Vertical:
                {
                    var h = rect.Height * _fillAmount;
                    return FillOrigin == 1 ? rect with { Height = h } : rect with { Y = rect.Bottom - h, Height = h };
                }
            default:
                return rect;
        }
    }

    /// <summary>
    /// Where a picture of <paramref name="aspect"/> (width / height) draws when the aspect is
    /// preserved: as large as fits, centred in <paramref name="rect"/>.
    /// </summary>
    public UiRect AspectRect(UiRect rect, float aspect = 1f)
    {
        if (!PreserveAspect || aspect <= 0 || rect.Height <= 0) return rect;
        var w = rect.Width;
        var h = rect.Width / aspect;
        if (h > rect.Height)
        {
            h = rect.Height;
            w = rect.Height * aspect;
        }
        return new UiRect(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
    }
}
