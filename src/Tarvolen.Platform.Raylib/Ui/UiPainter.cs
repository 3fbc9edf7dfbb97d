namespace Tarvolen.Platform.Raylib.Ui;

/// <summary>Draws the world's canvases (screen space on top, world space in the 3D pass's camera).</summary>
internal sealed class UiPainter : IDisposable
{
    /// <summary>Draws every screen-space canvas. Called after the 3D pass, inside the frame's render target.</summary>
    public void DrawScreenSpace(World world, System.Numerics.Vector2 screenSize)
    {
    }

    public void Dispose()
    {
    }
}
