/*
 * Limits UI drawing to nested rectangles, calling the batch's Break before each scissor change;
 * every Pop must match an earlier Push, since popping an empty stack throws.
 */
using Tarvolen.Platform.Ui;
using Rl = Raylib_cs.Raylib;

namespace Tarvolen.Platform.Raylib.Ui;

/// <summary>Nested scissor rectangles: raylib keeps only one, so each push intersects and each pop restores.</summary>
internal sealed class ClipStack
{
    private readonly List<UiRect> _stack = new();
    private readonly UiBatch _batch;

    public ClipStack(UiBatch batch) => _batch = batch;

    public void Push(UiRect screenRect)
    {
        var rect = _stack.Count == 0 ? screenRect : UiLayout.Intersect(_stack[^1], screenRect);
        _stack.Add(rect);
        Apply(rect);
    }

    public void Pop()
    {
        _stack.RemoveAt(_stack.Count - 1);
        _batch.Break();
        if (_stack.Count == 0) Rl.EndScissorMode();
        else Apply(_stack[^1]);
    }

    private void Apply(UiRect r)
    {
        _batch.Break();
        // Rounds outward so partly covered pixels stay inside: X 10.4 and Right 20.2 give x 10 and
        // width 21 - 10 = 11.
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        // An inverted rectangle gets size 0, not a negative one.
        Rl.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.Right) - x), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y));
    }
}
