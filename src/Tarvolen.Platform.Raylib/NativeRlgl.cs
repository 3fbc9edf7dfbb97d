using System.Runtime.InteropServices;

namespace Tarvolen.Platform.Raylib;

/// <summary>Window-library calls whose Raylib-cs 7.0.2 binding does not match the native signature.</summary>
internal static partial class NativeRlgl
{
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
