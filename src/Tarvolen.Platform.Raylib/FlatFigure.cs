using System.Numerics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Raylib;

/// <summary>
/// A box or a cylinder so thin on screen that its sides cover less than half a pixel (a mark on the
/// ground seen from above, a sheet seen face on) is drawn as the flat face through its middle: the
/// outline moves by at most a quarter of a pixel, and the slivers of its sides, each costing a
/// software renderer as much to set up as a whole face, are never sent.
/// </summary>
internal static class FlatFigure
{
    /// <summary>The greatest on-screen thickness, in pixels, that is drawn flat.</summary>
    public const float Thinnest = 0.5f;

    /// <summary>
    /// The transform that lays the flat figure (the unit square or disc in the x–z plane, seen from
    /// both sides) through the middle of the figure under <paramref name="world"/>, with its normal
    /// along the figure's thin axis; false when the figure is not thin enough, or
    /// <paramref name="pixelsAtOne"/> gives no size on screen. A cylinder is flat only across its height.
    /// </summary>
    public static bool TryFlatten(in Matrix4x4 world, Shape shape, Vector3 eye, Vector3 forward, float pixelsAtOne, out Matrix4x4 flat)
    {
        flat = default;
        if (pixelsAtOne <= 0f || shape is not (Shape.Cube or Shape.Cylinder)) return false;
        var centre = world.Translation;
        var toward = centre - eye;
        var depth = Vector3.Dot(toward, forward);
        if (depth <= 0.01f) return false;
        var ray = Vector3.Normalize(toward);
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        var thin = shape == Shape.Cylinder ? 1 : Thinnest3(x, y, z);
        var axis = thin switch { 0 => x, 1 => y, _ => z };
        // The square's own axes taken in turn, so the flat figure keeps the box's handedness and its faces their sides.
        var (a, b, c) = thin switch { 0 => (z, x, y), 1 => (x, y, z), _ => (y, z, x) };
        // The axis seen across the ray from the eye is what shows of it as a thickness; away from the
        // middle the ray turns by up to the figure's half-width over its depth, and shows a little more.
        var across = (axis - Vector3.Dot(axis, ray) * ray).Length() + axis.Length() * 0.5f * MathF.Sqrt(a.LengthSquared() + c.LengthSquared()) / depth;
        if (across * pixelsAtOne / depth >= Thinnest) return false;
        flat = new Matrix4x4(a.X, a.Y, a.Z, 0, b.X, b.Y, b.Z, 0, c.X, c.Y, c.Z, 0, centre.X, centre.Y, centre.Z, 1);
        return true;
    }

    private static int Thinnest3(Vector3 x, Vector3 y, Vector3 z)
    {
        var lx = x.LengthSquared();
        var ly = y.LengthSquared();
        var lz = z.LengthSquared();
        if (ly <= lx && ly <= lz) return 1;
        return lx <= lz ? 0 : 2;
    }
}
