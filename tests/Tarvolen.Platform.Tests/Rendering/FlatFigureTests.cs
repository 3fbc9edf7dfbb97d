using System.Numerics;
using Tarvolen.Platform.Raylib;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Tests.Rendering;

public class FlatFigureTests
{
    // A battle camera's view: 720 rows under a 40° field of view, looking down at 50° from 25 units away.
    private const float PixelsAtOne = 989f;
    private static readonly Vector3 Eye = new(0, 19f, -16f);
    private static readonly Vector3 Forward = Vector3.Normalize(-Eye);

    private static Matrix4x4 Figure(Vector3 scale, Quaternion rotation) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation);

    /// <summary>A sheet facing the eye along the ray to its middle: its edges show nothing of its thickness.</summary>
    private static Quaternion FacingEye() => Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, Vector3.Normalize(Eye), Vector3.UnitY));

    public static TheoryData<string, Shape, Vector3, Quaternion, bool> Figures() => new()
    {
        { "a mark on the ground", Shape.Cylinder, new Vector3(0.9f, 0.01f, 0.9f), Quaternion.Identity, true },
        { "a diamond on the ground", Shape.Cube, new Vector3(0.72f, 0.01f, 0.72f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4), true },
        { "a bar facing the eye", Shape.Cube, new Vector3(0.98f, 0.24f, 0.05f), FacingEye(), true },
        { "the bar turned to show its top", Shape.Cube, new Vector3(0.98f, 0.24f, 0.05f), Quaternion.Identity, false },
        { "a shield standing on its rim", Shape.Cylinder, new Vector3(0.53f, 0.06f, 0.53f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), false },
        { "a box", Shape.Cube, new Vector3(0.4f), Quaternion.Identity, false },
        { "a thin sphere", Shape.Sphere, new Vector3(1f, 0.001f, 1f), Quaternion.Identity, false },
        { "a thin cone", Shape.Cone, new Vector3(1f, 0.001f, 1f), Quaternion.Identity, false },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void Only_figures_whose_sides_show_less_than_half_a_pixel_are_drawn_flat(string what, Shape shape, Vector3 scale, Quaternion rotation, bool flat)
    {
        var world = Figure(scale, rotation);
        Assert.True(flat == FlatFigure.TryFlatten(world, shape, Eye, Forward, PixelsAtOne, out _), what);
    }

    /// <summary>
    /// The flat figure is the box's cross-section through its middle, and keeps the box's handedness,
    /// so the face turned towards the eye is shaded as the box's face on that side was.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_flat_figure_lies_through_the_middle_across_the_thin_axis(int thin)
    {
        var scale = new Vector3(0.8f, 0.5f, 0.6f);
        scale = thin switch { 0 => scale with { X = 0.002f }, 1 => scale with { Y = 0.002f }, _ => scale with { Z = 0.002f } };
        var world = Figure(scale, Quaternion.CreateFromYawPitchRoll(0.3f, -0.2f, 0.1f)) * Matrix4x4.CreateTranslation(1f, 0.5f, 2f);
        Assert.True(FlatFigure.TryFlatten(world, Shape.Cube, Eye, Forward, PixelsAtOne, out var flat));

        // Normals are shaded through the inverse transpose, as the figure shader takes them.
        var axis = thin switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        var faceNormal = Vector3.Normalize(Vector3.TransformNormal(axis, Matrix4x4.Transpose(Inverse(world))));
        var flatNormal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, Matrix4x4.Transpose(Inverse(flat))));
        Assert.Equal(1f, Vector3.Dot(faceNormal, flatNormal), 4);
        Assert.Equal(world.GetDeterminant() > 0, flat.GetDeterminant() > 0);
        foreach (var corner in new[] { new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f) })
        {
            // Each corner of the square lands on the box's section through its middle, at its edge.
            var local = Vector3.Transform(Vector3.Transform(corner, flat), Inverse(world));
            for (var i = 0; i < 3; i++) Assert.Equal(i == thin ? 0f : 0.5f, MathF.Abs(local[i]), 4);
        }
    }

    [Fact]
    public void Views_without_a_size_on_screen_draw_nothing_flat()
    {
        var mark = Figure(new Vector3(0.9f, 0.01f, 0.9f), Quaternion.Identity);
        Assert.False(FlatFigure.TryFlatten(mark, Shape.Cylinder, Eye, Forward, 0f, out _));
        Assert.False(FlatFigure.TryFlatten(mark, Shape.Cylinder, Eye, -Forward, PixelsAtOne, out _));
    }

    private static Matrix4x4 Inverse(in Matrix4x4 m)
    {
        Assert.True(Matrix4x4.Invert(m, out var inverse));
        return inverse;
    }
}
