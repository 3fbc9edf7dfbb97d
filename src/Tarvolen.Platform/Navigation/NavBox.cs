namespace Tarvolen.Platform.Navigation;

/// <summary>A box-shaped obstacle on the ground plane, in the surface's own x and z.</summary>
public struct NavBox
{
    public float X;
    public float Z;
    public float SizeX;
    public float SizeZ;

    /// <summary>Turn about the vertical axis in degrees, as <c>Rotations.Euler(0, yaw, 0)</c> turns.</summary>
    public float Yaw;

    public NavBox(float x, float z, float sizeX, float sizeZ, float yaw = 0f)
    {
        X = x;
        Z = z;
        SizeX = sizeX;
        SizeZ = sizeZ;
        Yaw = yaw;
    }
}
