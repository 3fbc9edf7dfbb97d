namespace Tarvolen.Platform.Ui;

public enum ImageFillMethod
{
    /// <summary>The image is drawn whole whatever its fill amount.</summary>
    None,
    Horizontal,
    Vertical,
    Radial360,
}
