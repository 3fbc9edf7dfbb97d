namespace Tarvolen.Platform.Hosting;

public enum WindowMode
{
    Windowed,

    /// <summary>A window without a frame covering the whole monitor.</summary>
    Borderless,
}
