namespace Tarvolen.Platform.Ui;

public enum TextOverflow
{
    /// <summary>Lines past the rectangle still draw.</summary>
    Overflow,

    /// <summary>Nothing draws outside the rectangle.</summary>
    Clip,
}
