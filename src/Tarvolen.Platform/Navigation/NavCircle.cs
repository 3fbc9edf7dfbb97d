namespace Tarvolen.Platform.Navigation;

/// <summary>A round obstacle on the ground plane, in the surface's own x and z.</summary>
public struct NavCircle
{
    public float X;
    public float Z;
    public float Radius;

    public NavCircle(float x, float z, float radius)
    {
        X = x;
        Z = z;
        Radius = radius;
    }
}
