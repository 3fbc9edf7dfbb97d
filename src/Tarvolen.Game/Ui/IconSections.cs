using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Ui;

/// <summary>
/// Headed rows of icons stacked in a fixed height (a place's bonuses, enemies and obstacles): each
/// row is as tall as its icons need, the next heading follows below it, and when the icons would
/// run past the bottom they all shrink together, so no row spills over the heading after it.
/// </summary>
public sealed class IconSections : Component
{
    public static readonly float[] CellSizes = [44f, 38f, 32f, 27f, 22f];

    public readonly List<RectTransform> Headings = new();
    public readonly List<GridLayoutGroup> Rows = new();
    public float Top;
    public float Bottom;
    public float HeadingHeight = 30f;
    public float Gap = 8f;

    private int[] _counts = [];
    private int[] _laidOut = [];

    public void Add(RectTransform heading, GridLayoutGroup row)
    {
        Headings.Add(heading);
        Rows.Add(row);
    }

    protected override void OnLateFrame()
    {
        if (_counts.Length != Rows.Count) _counts = new int[Rows.Count];
        for (var i = 0; i < Rows.Count; i++) _counts[i] = LiveChildren(Rows[i].Object.Transform);
        if (_counts.AsSpan().SequenceEqual(_laidOut)) return;
        _laidOut = (int[])_counts.Clone();
        Arrange(_counts);
    }

    private void Arrange(int[] counts)
    {
        var cell = CellSizes[^1];
        foreach (var size in CellSizes)
        {
            if (Height(counts, size) > Bottom - Top) continue;
            cell = size;
            break;
        }
        var y = Top;
        for (var i = 0; i < Rows.Count; i++)
        {
            Headings[i].AnchoredPosition = new Vector2(Headings[i].AnchoredPosition.X, y);
            y += HeadingHeight;
            var row = Rows[i];
            var rect = row.Object.GetComponent<RectTransform>()!;
            var columns = Columns(row, rect, cell);
            var height = RowsHeight(row, counts[i], cell, columns);
            row.CellSize = new Vector2(cell);
            row.Columns = columns;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
            y += height + Gap;
        }
    }

    private float Height(int[] counts, float cell)
    {
        var total = 0f;
        for (var i = 0; i < Rows.Count; i++)
        {
            var rect = Rows[i].Object.GetComponent<RectTransform>()!;
            total += HeadingHeight + RowsHeight(Rows[i], counts[i], cell, Columns(Rows[i], rect, cell)) + Gap;
        }
        return total - Gap;
    }

    private static int Columns(GridLayoutGroup row, RectTransform rect, float cell) =>
        Math.Max(1, (int)MathF.Floor((rect.SizeDelta.X + row.Spacing.X) / (cell + row.Spacing.X)));

    private static float RowsHeight(GridLayoutGroup row, int count, float cell, int columns)
    {
        // An empty row keeps one line, so a heading never sits on the next one.
        var lines = Math.Max(1, (count + columns - 1) / columns);
        return lines * cell + (lines - 1) * row.Spacing.Y;
    }

    private static int LiveChildren(Transform row)
    {
        var n = 0;
        for (var i = 0; i < row.ChildCount; i++)
            if (row.GetChild(i).Object.IsAlive) n++;
        return n;
    }
}
