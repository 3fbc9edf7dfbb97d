using System.Numerics;

namespace Tarvolen.Platform.Raylib;

/// <summary>
/// Puts one mesh's solid figures in order of depth along the view, nearest first: in a crowd most
/// pixels of the figures behind then fail the depth test before they are shaded. The scratch arrays
/// are kept, so ordering a frame allocates nothing once they have grown.
/// </summary>
internal sealed class NearestFirst
{
    private float[] _depths = new float[64];
    private int[] _order = new int[64];
    private FigureInstance[] _sorted = new FigureInstance[64];

    public void Sort(Span<FigureInstance> figures, Vector3 eye, Vector3 forward)
    {
        var count = figures.Length;
        if (count < 2) return;
        if (_depths.Length < count)
        {
            var size = Math.Max(count, _depths.Length * 2);
            _depths = new float[size];
            _order = new int[size];
            _sorted = new FigureInstance[size];
        }
        // The figures themselves are too large to move about while sorting: their places are sorted, then copied once.
        for (var i = 0; i < count; i++)
        {
            _depths[i] = Vector3.Dot(figures[i].Model.Translation - eye, forward);
            _order[i] = i;
        }
        Array.Sort(_depths, _order, 0, count);
        for (var i = 0; i < count; i++) _sorted[i] = figures[_order[i]];
        _sorted.AsSpan(0, count).CopyTo(figures);
    }
}
