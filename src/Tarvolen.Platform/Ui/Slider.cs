/*
 * Keeps a number within two bounds and shows it as a fill and a handle placed by anchors. Value,
 * the bound setters, WholeNumbers and the pointer handlers all end in Set, which limits the
 * number, stores it, redraws and then raises OnValueChanged if it differs. Pointer input first
 * becomes a fraction of the laid-out width, so dragging needs a finished layout pass.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, left to right. The
/// <see cref="FillRect"/> stretches from the left edge to the value, the <see cref="HandleRect"/>
/// sits at it; dragging on the slider sets the value from the pointer's position.
/// </summary>
public sealed class Slider : UiControl
{
    public RectTransform? FillRect;
    public RectTransform? HandleRect;
    public UiValueEvent<float> OnValueChanged = new();

    [Authored] private float _minValue;
    [Authored] private float _maxValue = 1f;
    [Authored] private float _value;
    [Authored] private bool _wholeNumbers;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // Re-applies the current value so that it is limited to the new bound; listeners hear
            // of it only if that changes it.
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 (at the minimum) to 1 (at the maximum).</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they give 0. Reversed bounds work: minimum 10,
        // maximum 0 and value 2.5 give -7.5 / -10 = 0.75.
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the bounds are put in order
        // first.
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        value = Math.Clamp(float.IsNaN(value) ? lo : value, lo, hi);
        if (_wholeNumbers) value = MathF.Round(value);
        var changed = value != _value;
        _value = value;
        // Redraws even when the value is unchanged, because a moved bound shifts its normalised
        // position.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    public void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(n, 1f);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(n, 0f);
            HandleRect.AnchorMax = new Vector2(n, 1f);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }

    protected override void OnEnable() => UpdateVisuals();

    protected override void OnPointerDown(Vector2 canvasPoint) => SetFromPointer(canvasPoint);
    protected override void OnPointerDrag(Vector2 canvasPoint) => SetFromPointer(canvasPoint);

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var rt = Object.GetComponent<RectTransform>();
        // Without a laid-out width there is nothing to divide by, so the pointer is ignored.
        if (rt == null || rt.LaidOutRect.Width <= 0) return;
        var track = rt.LaidOutRect;
        // With a track at X 100 and 200 wide, a pointer at 150 gives 0.25; the setter limits
        // pointers beyond either end.
        NormalizedValue = (canvasPoint.X - track.X) / track.Width;
    }
}
