using System.Numerics;

namespace Tarvolen.Platform.Ui;

/// <summary>
/// The outline of a radial fill over a rectangle: the swept part of the rectangle as seen from its
/// centre. Edges between corners are straight, so the start point, the corners passed and the end
/// point describe it exactly; drawn as a fan from the centre.
/// </summary>
internal static class RadialFill
{
    public const int MaxPoints = 6;

    /// <summary>Writes the outline into <paramref name="points"/> and returns how many it wrote (0 for an empty fill).</summary>
    public static int Outline(UiRect rect, float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        if (amount <= 0 || rect.Width <= 0 || rect.Height <= 0) return 0;
        amount = MathF.Min(amount, 1f);
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        var start = StartAngle(origin);
        var sign = clockwise ? 1f : -1f;

        var n = 0;
        points[n++] = Boundary(center, half, start);

        Span<float> corners = stackalloc float[4];
        var cornerCount = 0;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i == 0 || i == 3 ? half.X : -half.X, i < 2 ? -half.Y : half.Y);
            var swept = Wrap((AngleOf(corner) - start) * sign) / MathF.Tau;
            if (swept > 0 && swept < amount) Insert(corners, ref cornerCount, swept);
        }
        for (var i = 0; i < cornerCount; i++) points[n++] = Boundary(center, half, start + sign * corners[i] * MathF.Tau);

        points[n++] = Boundary(center, half, start + sign * amount * MathF.Tau);
        return n;
    }

    // Angles run clockwise on screen from straight up: 0 top, a quarter turn right, half bottom.
    private static float StartAngle(int origin) => origin switch
    {
        1 => MathF.PI * 0.5f,
        2 => 0f,
        3 => MathF.PI * 1.5f,
        _ => MathF.PI,
    };

    private static Vector2 Direction(float angle) => new(MathF.Sin(angle), -MathF.Cos(angle));

    private static float AngleOf(Vector2 d) => MathF.Atan2(d.X, -d.Y);

    private static Vector2 Boundary(Vector2 center, Vector2 half, float angle)
    {
        var d = Direction(angle);
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(d.Y);
        return center + d * MathF.Min(tx, ty);
    }

    private static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0 ? angle + MathF.Tau : angle;
    }

    private static void Insert(Span<float> list, ref int count, float value)
    {
        var at = count;
        while (at > 0 && list[at - 1] > value)
        {
            list[at] = list[at - 1];
            at--;
        }
        list[at] = value;
        count++;
    }
}
