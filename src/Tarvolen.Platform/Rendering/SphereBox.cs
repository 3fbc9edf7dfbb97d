using System.Numerics;

namespace Tarvolen.Platform.Rendering;

/// <summary>
/// A sphere that holds other spheres, made in two walks over them: the first boxes them, the
/// second grows the radius about the box's middle until it holds each.
/// </summary>
internal struct SphereBox
{
    private Vector3 _min;
    private Vector3 _max;

    public SphereBox(float radius)
    {
        _min = new Vector3(float.PositiveInfinity);
        _max = new Vector3(float.NegativeInfinity);
        Radius = radius;
    }

    /// <summary>Spheres met in the first walk.</summary>
    public int Count;

    /// <summary>The sum of every centre's and radius's parts from the first walk: not finite when one is not.</summary>
    public float Sum;

    /// <summary>Set for the second walk.</summary>
    public bool Growing;

    public float Radius;

    public readonly Vector3 Middle => (_min + _max) * 0.5f;

    public void Hold(Vector3 center, float radius)
    {
        if (Growing)
        {
            Radius = MathF.Max(Radius, Vector3.Distance(center, Middle) + radius);
            return;
        }
        _min = Vector3.Min(_min, center - new Vector3(radius));
        _max = Vector3.Max(_max, center + new Vector3(radius));
        Sum += center.X + center.Y + center.Z + radius;
        Count++;
    }
}
