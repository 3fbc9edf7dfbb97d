/*
 * Keeps one castle border marked at a time. The old border is reset before the new one is
 * coloured, so choosing the same border twice leaves it marked; null only clears the mark.
 */
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Economy;

/// <summary>Marks the border of the castle chosen last.</summary>
public sealed class ColorBorder : Component
{
    public Color _currentColor = Color.White;
    public Color _otherColor = Color.White;
    [Runtime] public Image? _lastBorder;

    public void ChangeColorBorder(Image? border)
    {
        if (_lastBorder.Exists()) _lastBorder.Color = _otherColor;
        _lastBorder = border;
        if (border != null) border.Color = _currentColor;
    }
}
