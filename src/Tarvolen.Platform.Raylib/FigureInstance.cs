using System.Numerics;
using System.Runtime.InteropServices;

namespace Tarvolen.Platform.Raylib;

/// <summary>
/// What the figure shader reads per figure: the model matrix (System.Numerics' memory order, which the
/// shader takes as its column-vector transpose), the normal matrix's columns with the unlit flag in
/// the first one's w, and the colour as the 8-bit values the uniform path used, so shades stay equal.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct FigureInstance
{
    public const int Floats = 32;

    public Matrix4x4 Model;
    public Vector4 Normal0;
    public Vector4 Normal1;
    public Vector4 Normal2;
    public Vector4 Color;

    public static FigureInstance Of(in Matrix4x4 world, Rendering.Color color, bool unlit)
    {
        Matrix4x4.Invert(world, out var inv);
        return new FigureInstance
        {
            Model = world,
            Normal0 = new Vector4(inv.M11, inv.M21, inv.M31, unlit ? 1f : 0f),
            Normal1 = new Vector4(inv.M12, inv.M22, inv.M32, 0f),
            Normal2 = new Vector4(inv.M13, inv.M23, inv.M33, 0f),
            Color = new Vector4(color.R8, color.G8, color.B8, color.A8) / 255f,
        };
    }
}
