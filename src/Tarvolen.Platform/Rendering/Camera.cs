using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;

namespace Tarvolen.Platform.Rendering;

/// <summary>
/// A view into the scene. The enabled camera on an object tagged "MainCamera" is the main camera,
/// the one drawn; any other enabled camera draws nothing and only counts for what is seen.
/// Screen points are window pixels with the origin at the top left.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float OrthographicSize = 5f;

    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public Color Background = new(0.19f, 0.3f, 0.47f);

    /// <summary>Higher depth draws later (on top).</summary>
    public float Depth;

    protected override void OnEnable() => World.Rendering.AddCamera(this);
    protected override void OnDisable() => World.Rendering.RemoveCamera(this);

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Transform.Position;
            // Looking along +Z in a right-handed view means flipping X; keep the game's +X as screen right.
            return Matrix4x4.CreateLookAt(pos, pos + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix(Vector2 screenSize)
    {
        var aspect = screenSize.Y <= 0 ? 1f : screenSize.X / screenSize.Y;
        return Orthographic
            ? Matrix4x4.CreateOrthographic(OrthographicSize * 2f * aspect, OrthographicSize * 2f, NearClip, FarClip)
            : Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * Rotations.Deg2Rad, aspect, NearClip, FarClip);
    }

    /// <summary>
    /// The projection for a renderer with OpenGL's clip space (depth from −w to w, +X right in the
    /// viewport): it mirrors X so that drawn points land where <see cref="WorldToScreenPoint"/> says.
    /// The mirror turns triangle winding around, so such a renderer culls front faces instead of back.
    /// </summary>
    public Matrix4x4 DrawProjectionMatrix(Vector2 screenSize)
    {
        var toGl = new Matrix4x4(
            -1, 0, 0, 0,
            0, 1, 0, 0,
            0, 0, 2, 0,
            0, 0, -1, 1);
        return ProjectionMatrix(screenSize) * toGl;
    }

    /// <summary>Screen pixel position (x, y) and depth in front of the camera (z; negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var view = Vector4.Transform(new Vector4(world, 1f), ViewMatrix);
        var clip = Vector4.Transform(view, ProjectionMatrix(screenSize));
        var depth = -view.Z;
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(float.NaN, float.NaN, depth);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        // The view looks down -Z with +X to the left of the game's +X; mirror so game +X reads right.
        return new Vector3((1f - ndc.X) * 0.5f * screenSize.X, (1f - ndc.Y) * 0.5f * screenSize.Y, depth);
    }

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        var ndcX = 1f - 2f * screen.X / screenSize.X;
        var ndcY = 1f - 2f * screen.Y / screenSize.Y;
        Matrix4x4.Invert(ViewMatrix * ProjectionMatrix(screenSize), out var inv);
        var near = Vector4.Transform(new Vector4(ndcX, ndcY, 0f, 1f), inv);
        var far = Vector4.Transform(new Vector4(ndcX, ndcY, 1f, 1f), inv);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return Orthographic ? new Ray(a, b - a) : new Ray(Transform.Position, b - Transform.Position);
    }
}
