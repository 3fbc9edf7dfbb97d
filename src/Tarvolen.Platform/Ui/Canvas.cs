using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Ui;

/// <summary>
/// The root of a UI tree. Elements below it lay out in canvas units, origin top left, y down.
/// <para>Screen space: the canvas covers the window; its scale is the smaller of
/// window width / reference width and window height / reference height, so the whole
/// reference area always fits and the longer side of a wider or taller window gets extra room
/// (or, with <see cref="KeepReferenceArea"/>, is left to the scene behind).</para>
/// <para>World space: the canvas is <see cref="WorldSize"/> world units, centred on the object's
/// position and facing the main camera (health bars over units); it has
/// <see cref="UnitsPerWorldUnit"/> canvas units per world unit and takes no pointer input.</para>
/// </summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode = CanvasMode.ScreenSpace;
    public Vector2 ReferenceResolution = new(1280, 720);

    /// <summary>Screen-space canvases draw and take the pointer in ascending order: the highest is on top.</summary>
    public int SortOrder;

    /// <summary>
    /// Screen space: the canvas is the reference area exactly, centred in the window, so what is
    /// anchored to its edges stays beside the rest of its screen on a wider or taller window.
    /// </summary>
    public bool KeepReferenceArea;

    public Vector2 WorldSize = new(1f, 0.15f);
    public float UnitsPerWorldUnit = 100f;

    /// <summary>This frame's size in canvas units.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Window pixels per canvas unit this frame.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Where the canvas's top-left corner is on screen this frame, in pixels.</summary>
    public Vector2 ScreenOrigin { get; internal set; }

    /// <summary>False while a world-space canvas is behind the camera or no main camera exists.</summary>
    public bool OnScreen { get; internal set; } = true;

    internal int Registration;
    internal float Depth;

    public UiRect CanvasRect => new(0, 0, Size.X, Size.Y);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => ScreenOrigin + canvasPoint * Scale;

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => Scale <= 0 ? Vector2.Zero : (screenPoint - ScreenOrigin) / Scale;

    public UiRect CanvasToScreen(UiRect rect)
    {
        var p = CanvasToScreen(rect.Position);
        return new UiRect(p.X, p.Y, rect.Width * Scale, rect.Height * Scale);
    }

    protected override void OnEnable() => World.Ui.AddCanvas(this);
    protected override void OnDisable() => World.Ui.RemoveCanvas(this);
}
