/*
 * Every frame the rig moves and turns a fraction of the way toward the player, and it stands still
 * while there is no living player object. X and Z are limited separately; height has no limit.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Combat;

/// <summary>The battle's follow camera rig: glides after the hero inside a rectangle round the origin.</summary>
public sealed class Frwwrd : Component
{
    public float restrictionsX = 40f;
    public float restrictionsZ = 40f;
    public Transform? player;
    public float speedCam = 3f;
    public float speedRotCam = 2f;

    protected override void OnFrame()
    {
        if (player == null || !player.Object.Exists()) return;
        var dt = World.Time.Delta;
        var c = Transform.Position;
        var p = player.Position;
        // At speed 3 and a 0.02 s frame, t is 0.06, or 6% of the gap; the clamp stops a long frame
        // from overshooting.
        var t = Math.Clamp(speedCam * dt, 0f, 1f);
        var r = Quaternion.Slerp(Transform.Rotation, player.Rotation, Math.Clamp(speedRotCam * dt, 0f, 1f));

        var x = c.X + (p.X - c.X) * t;
        // Past the edge the rig is set on the limit at once, without gliding.
        if (p.X > restrictionsX) x = restrictionsX;
        else if (p.X < -restrictionsX) x = -restrictionsX;
        var z = c.Z + (p.Z - c.Z) * t;
        if (p.Z > restrictionsZ) z = restrictionsZ;
        else if (p.Z < -restrictionsZ) z = -restrictionsZ;
        var y = c.Y + (p.Y - c.Y) * t;

        Transform.Position = new Vector3(x, y, z);
        var outside = p.X > restrictionsX || p.X < -restrictionsX || p.Z > restrictionsZ || p.Z < -restrictionsZ;
        if (!outside) Transform.Rotation = r;
    }
}
