using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Settings;

namespace Tarvolen.Battle;

/// <summary>
/// The player's view of a battlefield, on the follow rig: pans (keys, screen edges, a drag with
/// the right or middle button), zooms with the wheel between a close view and the whole field,
/// follows the hero through the rig and frames both bases. The rig's position is the point
/// looked at; the camera hangs above it at a fixed heading and pitch, so the ground always
/// fills the screen.
/// </summary>
public sealed class BattleCamera : Component
{
    public Camera? lens;
    public Frwwrd? rig;

    /// <summary>
    /// A camera kept on the whole field, drawn nowhere: units out of the player's view pause only
    /// when no camera sees them, so zooming in or panning away never stops the fight elsewhere.
    /// </summary>
    public Camera? overview;

    /// <summary>Half-extents of the field round the origin; the point looked at stays inside.</summary>
    public float FieldHalfX = 8f;
    public float FieldHalfZ = 18f;

    /// <summary>The two bases that the framing view shows whole.</summary>
    public Vector3 PlayerBase;
    public Vector3 EnemyBase;
    public float BaseHeight = 3f;

    /// <summary>Heading of the view on the ground, degrees about the vertical (0 looks along +z).</summary>
    public float Yaw = -90f;

    /// <summary>Degrees below the horizon; well past half the field of view, so no sky shows.</summary>
    public float Pitch = 36f;

    /// <summary>Half the height of the close view at the point looked at, in world units.</summary>
    public float CloseSpan = 5f;

    /// <summary>The band of the screen kept for the field when framing (top bar above, troop panel below).</summary>
    public float ViewTop = 0.1f;
    public float ViewBottom = 0.8f;
    public float ViewSide = 0.02f;

    public float KeyPanSpeed = 1.4f;
    public float WheelStep = 0.88f;
    public float EdgeBand = 4f;

    [Runtime] public float Span = 10f;
    [Runtime] public float MaxSpan = 12f;

    public Vector3 LookPoint => Transform.Position;

    /// <summary>The ground direction that reads as up on the screen.</summary>
    public Vector3 GroundForward
    {
        get
        {
            var yaw = Yaw * MathF.PI / 180f;
            return new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        }
    }

    /// <summary>The ground direction that reads as right on the screen.</summary>
    public Vector3 GroundRight
    {
        get
        {
            var yaw = Yaw * MathF.PI / 180f;
            return new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        }
    }

    public bool Following => rig?.player != null && rig.player.Object.Exists();

    protected override void OnStart()
    {
        lens ??= Object.GetComponentInChildren<Camera>();
        rig ??= GetComponent<Frwwrd>();
        MaxSpan = SpanToShow(
        [
            new Vector3(-FieldHalfX, 0, -FieldHalfZ), new Vector3(FieldHalfX, 0, -FieldHalfZ),
            new Vector3(-FieldHalfX, 0, FieldHalfZ), new Vector3(FieldHalfX, 0, FieldHalfZ),
        ], Vector3.Zero);
        MaxSpan = MathF.Max(MaxSpan, CloseSpan);
        PlaceOverview();
        FrameBases();
    }

    /// <summary>Shows both bases whole, as near as that allows.</summary>
    public void FrameBases()
    {
        StopFollowing();
        var look = Clamp(((PlayerBase + EnemyBase) * 0.5f) with { Y = 0f });
        var up = new Vector3(0, BaseHeight, 0);
        Span = Math.Clamp(SpanToShow([PlayerBase, PlayerBase + up, EnemyBase, EnemyBase + up], look), CloseSpan, MaxSpan);
        Transform.Position = look;
        Apply();
    }

    /// <summary>Hands the rig the hero on the field; a pan lets go of it again.</summary>
    public void FollowHero()
    {
        var hero = World.FindOfType<AddGeneral>()?.General;
        if (rig != null && hero.Exists()) rig.player = hero!.Transform;
    }

    public void Zoom(float notches)
    {
        Span = Math.Clamp(Span * MathF.Pow(WheelStep, notches), CloseSpan, MaxSpan);
        Apply();
    }

    /// <summary>Moves the point looked at by screen-aligned world units (x right, y up).</summary>
    public void Pan(Vector2 by)
    {
        StopFollowing();
        Transform.Position = Clamp(Transform.Position + GroundRight * by.X + GroundForward * by.Y);
        Apply();
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        var keys = KeyBindings.Current;
        if (keys.Pressed(input, GameAction.FrameBases)) FrameBases();
        if (keys.Pressed(input, GameAction.FollowHero)) FollowHero();
        if (input.ScrollDelta != 0f && !World.Ui.IsPointerOverUi) Zoom(input.ScrollDelta);

        var step = Vector2.Zero;
        if (keys.Down(input, GameAction.PanLeft)) step.X -= 1f;
        if (keys.Down(input, GameAction.PanRight)) step.X += 1f;
        if (keys.Down(input, GameAction.PanUp)) step.Y += 1f;
        if (keys.Down(input, GameAction.PanDown)) step.Y -= 1f;
        if (!input.PointerScripted) step += EdgePush(input.PointerMoved, input.PointerPosition, World.ScreenSize);
        // In real time: the view moves as fast while the battle stands still or runs at ×3 (more steps a frame).
        var pan = step * (KeyPanSpeed * Span * World.Time.UnscaledDelta / World.Time.StepsPerStepTime);

        if ((input.SecondaryDown || input.MiddleDown) && input.PointerDelta != Vector2.Zero)
        {
            // The ground follows the hand: dragging right moves the view left.
            var perPixel = 2f * Span / World.ScreenSize.Y;
            var d = input.PointerDelta;
            pan += new Vector2(-d.X * perPixel, d.Y * perPixel / MathF.Sin(Pitch * MathF.PI / 180f));
        }
        if (pan != Vector2.Zero) Pan(pan);
    }

    protected override void OnLateFrame() => Apply();

    private Vector2 EdgePush(bool moved, Vector2 p, Vector2 screen)
    {
        // A pointer outside the window, or one that never moved, pushes nothing.
        if (!moved || p.X < 0f || p.Y < 0f || p.X > screen.X || p.Y > screen.Y) return Vector2.Zero;
        var push = Vector2.Zero;
        if (p.X <= EdgeBand) push.X -= 1f;
        else if (p.X >= screen.X - EdgeBand) push.X += 1f;
        if (p.Y <= EdgeBand) push.Y += 1f;
        else if (p.Y >= screen.Y - EdgeBand) push.Y -= 1f;
        return push;
    }

    private void StopFollowing()
    {
        if (rig != null) rig.player = null;
    }

    private Vector3 Clamp(Vector3 p) =>
        new(Math.Clamp(p.X, -FieldHalfX, FieldHalfX), p.Y, Math.Clamp(p.Z, -FieldHalfZ, FieldHalfZ));

    private void Apply()
    {
        if (lens != null) Aim(lens, Transform.Position, Span);
    }

    private void Aim(Camera camera, Vector3 look, float span)
    {
        var pitch = Pitch * MathF.PI / 180f;
        var dir = GroundForward * MathF.Cos(pitch) - Vector3.UnitY * MathF.Sin(pitch);
        var distance = span / MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        camera.Transform.Position = look - dir * distance;
        camera.Transform.LookAt(look);
    }

    private void PlaceOverview()
    {
        if (overview == null || lens == null) return;
        overview.FieldOfView = lens.FieldOfView;
        // A little wider than the widest view the player can take, so nothing on the field is ever unseen.
        Aim(overview, Vector3.Zero, MaxSpan * 1.15f);
    }

    /// <summary>The smallest span, looking at <paramref name="look"/>, that shows every point inside the field's band of the screen.</summary>
    private float SpanToShow(Vector3[] points, Vector3 look)
    {
        var held = Transform.Position;
        var heldSpan = Span;
        Transform.Position = look;
        float lo = 0.5f, hi = 200f;
        for (var i = 0; i < 30; i++)
        {
            Span = (lo + hi) * 0.5f;
            Apply();
            if (Shows(points)) hi = Span;
            else lo = Span;
        }
        Transform.Position = held;
        Span = heldSpan;
        return hi;
    }

    private bool Shows(Vector3[] points)
    {
        if (lens == null) return true;
        var screen = World.ScreenSize;
        foreach (var p in points)
        {
            var s = lens.WorldToScreenPoint(p, screen);
            if (s.Z <= 0f || s.X < screen.X * ViewSide || s.X > screen.X * (1f - ViewSide) || s.Y < screen.Y * ViewTop || s.Y > screen.Y * ViewBottom) return false;
        }
        return true;
    }
}
