using System.Numerics;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Ui;

/// <summary>
/// Canvases of the world and the pointer's route to the topmost element under it. Every frame's
/// input phase lays the canvases out, finds the element under the pointer, highlights the
/// control there, and turns a press and a release on the same control into a click.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly UiLayout _layout;
    private readonly List<Button> _buttons = new();
    private UiControl? _hovered;
    private UiControl? _pressed;
    private Dropdown? _openDropdown;
    private Action<Key>? _keyCapture;
    private float _scale;

    internal UiSystem(World world)
    {
        _world = world;
        _layout = new UiLayout(world);
        Bindings = new BindingInvoker(world);
    }

    /// <summary>True when a raycast-target element lies under the pointer.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The element under the pointer as of this frame's input phase.</summary>
    public SceneObject? HoveredElement { get; private set; }

    /// <summary>
    /// A dialog that alone takes input while it is active: the pointer reaches only controls inside
    /// it and counts as over the UI anywhere else, and only buttons inside it answer their shortcut
    /// keys or <see cref="Button.Click"/>. Null, removed or inactive: no dialog.
    /// </summary>
    public SceneObject? Modal { get; set; }

    /// <summary>Whether input may reach the control: there is no <see cref="Modal"/>, or the control is inside it.</summary>
    public bool Reaches(UiControl control)
    {
        var modal = ActiveModal;
        return modal == null || IsInside(control.Object, modal);
    }

    private SceneObject? ActiveModal => Modal is { } m && m.Exists() && m.ActiveInHierarchy ? m : null;

    private static bool IsInside(SceneObject element, SceneObject ancestor)
    {
        for (var t = element.Transform; t != null; t = t.Parent)
            if (t.Object == ancestor) return true;
        return false;
    }

    public const float MinScale = 1f;
    public const float MaxScale = 2f;

    /// <summary>
    /// Window pixels per canvas unit for screen-space canvases, <see cref="MinScale"/> to
    /// <see cref="MaxScale"/>; 0 (auto) follows the window's height. Drawing and hit testing both
    /// take it from the layout, so they never disagree. The reference area always fits: a window
    /// too small for the chosen scale gets the largest that fits.
    /// </summary>
    public float Scale
    {
        get => _scale;
        set => _scale = value > 0 && float.IsFinite(value) ? Math.Clamp(value, MinScale, MaxScale) : 0f;
    }

    /// <summary>A key capture is waiting for the next key.</summary>
    public bool IsCapturingKey => _keyCapture != null;

    /// <summary>
    /// Hands the next key pressed to <paramref name="onKey"/> instead of to Esc, shortcuts and the
    /// game's keys: that frame's press is consumed.
    /// </summary>
    public void CaptureNextKey(Action<Key> onKey) => _keyCapture = onKey;

    public void CancelKeyCapture() => _keyCapture = null;

    /// <summary>Esc was pressed and no drop-down list was open to close: the game closes its top panel.</summary>
    public event Action? EscapePressed;

    /// <summary>Root canvases in drawing order as of the last layout pass (world space first, then screen space by sort order).</summary>
    public IReadOnlyList<Canvas> Canvases => _layout.DrawOrder;

    internal BindingInvoker Bindings { get; }

    /// <summary>Counts layout passes; a rect transform stamped with the current one was laid out in the last pass.</summary>
    internal int LayoutPass => _layout.Pass;

    internal void AddCanvas(Canvas canvas) => _layout.Add(canvas);
    internal void RemoveCanvas(Canvas canvas) => _layout.Remove(canvas);

    internal void AddButton(Button button)
    {
        if (!_buttons.Contains(button)) _buttons.Add(button);
    }

    internal void RemoveButton(Button button) => _buttons.Remove(button);

    internal void DropdownOpened(Dropdown dropdown)
    {
        if (_openDropdown != null && _openDropdown != dropdown) _openDropdown.Close();
        _openDropdown = dropdown;
    }

    internal void DropdownClosed(Dropdown dropdown)
    {
        if (_openDropdown == dropdown) _openDropdown = null;
    }

    /// <summary>Lays every canvas out for the current window size (the input phase does this each frame).</summary>
    public void UpdateLayout() => _layout.Run(_world.ScreenSize);

    /// <summary>Lays out for a render target of another size than the window (the painter).</summary>
    public void UpdateLayout(Vector2 screenSize) => _layout.Run(screenSize);

    internal void ProcessInput()
    {
        UpdateLayout();
        try
        {
            RoutePointer(_world.Input);
            ProcessKeys(_world.Input);
        }
        catch (Exception e) when (!_world.StrictErrors)
        {
            // Like a component's step: a failing click handler is logged and the game plays on.
            _pressed = null;
            _world.Log.Error($"UI input: {e}");
        }
    }

    private void RoutePointer(InputState input)
    {
        var pointer = input.PointerPosition;
        var hit = _layout.HitTest(pointer);
        var modal = ActiveModal;
        var blocked = modal != null && (hit == null || !IsInside(hit, modal));
        if (blocked) hit = modal;
        HoveredElement = hit;
        IsPointerOverUi = hit != null;
        var control = hit != null && !blocked ? ControlOf(hit) : null;

        SetHovered(control);
        if (_pressed != null && !_pressed.Exists()) _pressed = null;

        if (input.PointerPressed)
        {
            if (_pressed != null) _pressed.IsPressed = false;
            _pressed = control != null && control.AcceptsInput ? control : null;
            if (_pressed != null)
            {
                _pressed.IsPressed = true;
                _pressed.InvokePointerDown(CanvasPoint(_pressed, pointer));
            }
        }
        else if (input.PointerDown && _pressed != null && _pressed.AcceptsInput)
        {
            _pressed.InvokePointerDrag(CanvasPoint(_pressed, pointer));
        }

        if (input.PointerReleased && _pressed != null)
        {
            var pressed = _pressed;
            _pressed = null;
            pressed.IsPressed = false;
            pressed.InvokePointerUp();
            if (pressed == control && pressed.AcceptsInput) pressed.InvokeClick();
        }

        if (input.SecondaryPressed && control != null && control.AcceptsInput) control.InvokeSecondaryClick();

        if (input.ScrollDelta != 0 && hit != null) ScrollViewOf(hit)?.Scroll(input.ScrollDelta);
    }

    private static ScrollView? ScrollViewOf(SceneObject element)
    {
        for (var t = element.Transform; t != null; t = t.Parent)
        {
            var view = t.Object.GetComponent<ScrollView>();
            if (view != null && view.IsActiveAndEnabled) return view;
        }
        return null;
    }

    private void ProcessKeys(InputState input)
    {
        if (_keyCapture is { } capture)
        {
            var key = input.FirstPressed();
            if (key == Key.None) return;
            input.Consume(key);
            _keyCapture = null;
            capture(key);
            return;
        }
        if (input.WasKeyPressed(Key.Escape))
        {
            if (_openDropdown != null) _openDropdown.Close();
            else EscapePressed?.Invoke();
        }
        for (var i = _buttons.Count - 1; i >= 0; i--)
        {
            if (i >= _buttons.Count) continue;
            var b = _buttons[i];
            if (b.Shortcut != Key.None && input.WasKeyPressed(b.Shortcut)) b.Click();
        }
    }

    private void SetHovered(UiControl? control)
    {
        if (control == _hovered) return;
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = control;
        if (control != null) control.IsHovered = true;
    }

    /// <summary>The nearest enabled control at or above the element, stopping at its canvas.</summary>
    private static UiControl? ControlOf(SceneObject element)
    {
        for (var t = element.Transform; t != null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is UiControl c && c.IsActiveAndEnabled) return c;
            if (t.Object.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    private static Vector2 CanvasPoint(UiControl control, Vector2 screenPoint)
    {
        var canvas = control.Object.GetComponent<RectTransform>()?.LaidOutCanvas;
        return canvas?.ScreenToCanvas(screenPoint) ?? screenPoint;
    }

    /// <summary>
    /// The element's visible rectangle on screen in window pixels, laid out fresh (inside a scroll
    /// view, the part in its viewport); false when nothing of it shows on a canvas.
    /// </summary>
    public bool TryGetScreenRect(SceneObject element, out UiRect rect)
    {
        rect = default;
        if (!element.Exists() || !element.ActiveInHierarchy) return false;
        var rt = element.GetComponent<RectTransform>();
        if (rt == null) return false;
        UpdateLayout();
        if (!_layout.IsLaidOut(rt) || !rt.LaidOutCanvas!.OnScreen) return false;
        var visible = UiLayout.Intersect(rt.LaidOutRect, rt.LaidOutClip);
        if (visible.Width <= 0 && rt.LaidOutRect.Width > 0 || visible.Height <= 0 && rt.LaidOutRect.Height > 0) return false;
        rect = rt.LaidOutCanvas.CanvasToScreen(visible);
        return true;
    }

    /// <summary>The centre of a UI element on screen, in window pixels (for scripted clicks).</summary>
    public bool TryGetScreenCenter(SceneObject element, out Vector2 center)
    {
        var ok = TryGetScreenRect(element, out var rect);
        center = ok ? rect.Center : default;
        return ok;
    }

    /// <summary>Whether the element's button, toggle, slider or drop-down accepts input.</summary>
    public bool IsInteractable(SceneObject element)
    {
        if (!element.Exists()) return false;
        var control = element.GetComponent<UiControl>();
        return control != null && control.AcceptsInput;
    }

    /// <summary>The text an element shows (its text or localised text component), or null.</summary>
    public string? GetText(SceneObject element)
    {
        if (!element.Exists()) return null;
        var text = element.GetComponent<Text>() ?? element.GetComponentInChildren<Text>();
        return text?.PlainText;
    }
}
