namespace Tarvolen.Platform.Ui;

public enum CanvasMode
{
    /// <summary>Over the whole window, scaled from the reference resolution; takes pointer input.</summary>
    ScreenSpace,

    /// <summary>Placed in the 3D world by the canvas object's position and always facing the camera; draws only.</summary>
    WorldSpace,
}
