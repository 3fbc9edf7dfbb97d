/*
 * Holds four edge insets as an immutable value compared by content.
 */
namespace Tarvolen.Platform.Ui;

public readonly record struct UiPadding(float Left, float Top, float Right, float Bottom)
{
    public static UiPadding All(float value) => new(value, value, value, value);
}
