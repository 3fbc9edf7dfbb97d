using Tarvolen.Platform.Ui;

namespace Tarvolen.Platform.Raylib.Ui;

/// <summary>
/// A rectangle less the holes that opaque rectangles drawn over it will fill, as a few pieces that
/// meet the holes edge to edge: together they cover the same pixels, each once.
/// </summary>
internal static class RectCut
{
    /// <summary>
    /// Writes into <paramref name="pieces"/> what of <paramref name="rect"/> the
    /// <paramref name="holes"/> leave. Returns false, leaving the rectangle whole, where a piece's
    /// edge would not land exactly on the hole's edge once drawn (a float rounding), since a
    /// hair-thin seam of the panel's colour would then show.
    /// </summary>
    public static bool Cut(UiRect rect, List<UiRect> holes, List<UiRect> pieces, List<UiRect> spare)
    {
        pieces.Clear();
        pieces.Add(rect);
        foreach (var hole in holes)
        {
            spare.Clear();
            foreach (var piece in pieces)
            {
                if (!Subtract(piece, hole, spare))
                {
                    pieces.Clear();
                    pieces.Add(rect);
                    return false;
                }
            }
            pieces.Clear();
            pieces.AddRange(spare);
        }
        return true;
    }

    private static bool Subtract(UiRect p, UiRect h, List<UiRect> into)
    {
        var left = MathF.Max(p.X, h.X);
        var right = MathF.Min(p.Right, h.Right);
        var top = MathF.Max(p.Y, h.Y);
        var bottom = MathF.Min(p.Bottom, h.Bottom);
        if (left >= right || top >= bottom)
        {
            into.Add(p);
            return true;
        }
        return Piece(p.X, p.Y, p.Right, top, into)
            && Piece(p.X, bottom, p.Right, p.Bottom, into)
            && Piece(p.X, top, left, bottom, into)
            && Piece(right, top, p.Right, bottom, into);
    }

    private static bool Piece(float left, float top, float right, float bottom, List<UiRect> into)
    {
        if (left >= right || top >= bottom) return true;
        var piece = new UiRect(left, top, right - left, bottom - top);
        if (piece.Right != right || piece.Bottom != bottom) return false;
        into.Add(piece);
        return true;
    }
}
