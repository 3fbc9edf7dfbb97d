using System.Numerics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Raylib;

/// <summary>
/// When the lowest level plane can be drawn as the frame's clear colour: it must fill the view, and
/// nothing may reach below it where it shows, since without it nothing hides what lies beneath. A
/// figure that sinks below it but only under a higher plane (a rock half in the ground of a field
/// that lies on a wider surround) is hidden by that plane all the same.
/// </summary>
internal static class BackdropPlane
{
    /// <summary>Whether the level plane under <paramref name="world"/> is seen from above at every corner of the view, within the far clip.</summary>
    public static bool FillsView(in Matrix4x4 world, Camera camera, Vector2 screen)
    {
        var height = world.M42;
        if (!IsLevel(world) || !Matrix4x4.Invert(world, out var toPlane)) return false;
        Span<Vector2> corners = [Vector2.Zero, new(screen.X, 0), new(0, screen.Y), screen];
        foreach (var corner in corners)
        {
            var ray = camera.ScreenPointToRay(corner, screen);
            if (ray.Origin.Y <= height || ray.Direction.Y >= 0f) return false;
            var hit = ray.Origin + ray.Direction * ((height - ray.Origin.Y) / ray.Direction.Y);
            if (Vector3.Dot(hit - camera.Transform.Position, camera.Transform.Forward) >= camera.FarClip) return false;
            if (!Inside(hit, toPlane)) return false;
        }
        return true;
    }

    /// <summary>The lowest point of the box that holds the figure under <paramref name="world"/>.</summary>
    public static float Lowest(in Matrix4x4 world, Shape shape) =>
        world.M42 - 0.5f * MathF.Abs(world.M12) - HalfHeight(shape) * MathF.Abs(world.M22) - 0.5f * MathF.Abs(world.M32);

    /// <summary>
    /// Whether the level plane under <paramref name="plane"/> stands between the camera and every
    /// point of the figure that lies below <paramref name="floor"/>. That part lies within the
    /// upright box of the figure's extent across and from its lowest point up to the floor; it is
    /// hidden when each corner of that box, seen along its ray from the camera, crosses the plane's
    /// height inside the plane, since the box seen that way stays within the outline of its corners.
    /// </summary>
    public static bool HiddenUnder(in Matrix4x4 figure, Shape shape, float floor, in Matrix4x4 plane, Camera camera)
    {
        var height = plane.M42;
        if (floor > height || !IsLevel(plane) || !Matrix4x4.Invert(plane, out var toPlane)) return false;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        if (camera.Orthographic ? forward.Y >= 0f : eye.Y <= height) return false;
        var half = HalfHeight(shape);
        var centre = figure.Translation;
        var acrossX = 0.5f * MathF.Abs(figure.M11) + half * MathF.Abs(figure.M21) + 0.5f * MathF.Abs(figure.M31);
        var acrossZ = 0.5f * MathF.Abs(figure.M13) + half * MathF.Abs(figure.M23) + 0.5f * MathF.Abs(figure.M33);
        var bottom = Lowest(figure, shape);
        for (var corner = 0; corner < 8; corner++)
        {
            var at = new Vector3(
                centre.X + ((corner & 1) == 0 ? -acrossX : acrossX),
                (corner & 2) == 0 ? bottom : floor,
                centre.Z + ((corner & 4) == 0 ? -acrossZ : acrossZ));
            var along = camera.Orthographic ? forward : at - eye;
            if (along.Y >= 0f) return false;
            if (!Inside(at + along * ((height - at.Y) / along.Y), toPlane)) return false;
        }
        return true;
    }

    // A capsule's caps stand out of its unit cylinder by half its height at each end.
    private static float HalfHeight(Shape shape) => shape == Shape.Capsule ? 1f : 0.5f;

    private static bool IsLevel(in Matrix4x4 world) => Vector3.Normalize(new Vector3(world.M21, world.M22, world.M23)).Y >= 0.9999f;

    private static bool Inside(Vector3 point, in Matrix4x4 toPlane)
    {
        var local = Vector3.Transform(point, toPlane);
        return MathF.Abs(local.X) <= 0.5f && MathF.Abs(local.Z) <= 0.5f;
    }
}
