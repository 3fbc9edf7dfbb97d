/*
 * Nine positions listed row by row; ToNormalized computes with this numeric order.
 */
namespace Tarvolen.Platform.Ui;

public enum UiAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
