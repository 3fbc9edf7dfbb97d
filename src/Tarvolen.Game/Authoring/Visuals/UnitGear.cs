/*
 * Dresses a finished unit figure with extra pieces picked by name. Add walks the list and AddPiece
 * turns each name into coloured shapes through Parts.Add, all put on the figure's root object.
 * Pieces therefore follow the root's position and scale but not the swing of the arm pivot. Head
 * pieces add their offset to the head position passed in, while body pieces use fixed heights in
 * the figure's own space.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Visuals;

/// <summary>
/// Pieces a unit type's content adds to its look ("helmet", "cape", "wings", ...), so that types
/// sharing a figure still read apart: each is a few scaled shared shapes, never a mesh of its own.
/// Head pieces sit on the figure's head; body pieces are placed for a figure one unit tall at the
/// chest, scaled with the figure.
/// </summary>
public static class UnitGear
{
    private static readonly Color Steel = Color.FromHex("#C8CCD4");
    private static readonly Color Gold = Color.FromHex("#E8C040");
    private static readonly Color Bone = Color.FromHex("#E8E4D4");
    private static readonly Color Wood = Color.FromHex("#7A5430");
    private static readonly Color Dark = Color.FromHex("#2A2A2A");

    /// <summary>Adds <paramref name="gear"/> to the figure under <paramref name="root"/> whose head is at <paramref name="head"/>.</summary>
    public static void Add(Transform root, Vector3 head, IReadOnlyList<string> gear, Color body, Color team)
    {
        // An empty list adds nothing, and a name listed twice puts a second copy in the same
        // place. Pieces are added in turn, so those before an unknown name are already on the
        // figure when the exception leaves here.
        foreach (var piece in gear) AddPiece(root, head, piece, body, team);
    }

    /// <summary>
    /// Offsets are in the unscaled space of the figure: x runs sideways, y up and z forwards, so a
    /// negative z lies behind the back. The side's colour marks the plume, cape, banner and tower
    /// shield; other pieces take fixed materials or a darker shade of the body colour.
    /// </summary>
    private static void AddPiece(Transform r, Vector3 h, string piece, Color body, Color team)
    {
        // Names match exactly, including case, as in "towerShield". A new piece needs its own case
        // here before content can use it.
        switch (piece)
        {
            case "helmet":
                Parts.Add(r, Shape.Sphere, Steel, h + new Vector3(0, 0.05f, 0), new Vector3(0.3f, 0.22f, 0.3f));
                // The nose guard: 0.12 forward plus half its 0.04 depth puts its front 0.14 ahead
                // of the head's centre.
                Parts.Add(r, Shape.Cube, Steel, h + new Vector3(0, 0.0f, 0.12f), new Vector3(0.04f, 0.14f, 0.04f));
                break;
            case "plume":
                Parts.Add(r, Shape.Cube, team, h + new Vector3(0, 0.22f, -0.03f), new Vector3(0.06f, 0.2f, 0.3f), new Vector3(-20, 0, 0));
                break;
            case "hood":
                Parts.Add(r, Shape.Cone, Parts.Shade(body, 0.75f), h + new Vector3(0, 0.12f, -0.03f), new Vector3(0.34f, 0.42f, 0.34f));
                break;
            case "hat":
                Parts.Add(r, Shape.Cylinder, Parts.Shade(body, 0.6f), h + new Vector3(0, 0.1f, 0), new Vector3(0.56f, 0.03f, 0.56f));
                Parts.Add(r, Shape.Cone, Parts.Shade(body, 0.6f), h + new Vector3(0, 0.36f, 0), new Vector3(0.26f, 0.5f, 0.26f));
                break;
            case "crown":
                Parts.Add(r, Shape.Cylinder, Gold, h + new Vector3(0, 0.14f, 0), new Vector3(0.25f, 0.08f, 0.25f));
                // Three points side by side, at x = -0.08, 0 and 0.08, set 0.06 forward so that
                // they stand at the front of the band.
                for (var i = -1; i <= 1; i++)
                    Parts.Add(r, Shape.Cone, Gold, h + new Vector3(0.08f * i, 0.23f, 0.06f), new Vector3(0.05f, 0.1f, 0.05f));
                break;
            case "horns":
                // The two horns mirror each other: x and the roll angle both change sign, so each
                // leans outwards. Change them as a pair.
                Parts.Add(r, Shape.Cone, Bone, h + new Vector3(-0.14f, 0.12f, 0), new Vector3(0.07f, 0.26f, 0.07f), new Vector3(0, 0, 40));
                Parts.Add(r, Shape.Cone, Bone, h + new Vector3(0.14f, 0.12f, 0), new Vector3(0.07f, 0.26f, 0.07f), new Vector3(0, 0, -40));
                break;
            case "beard":
                // Turned half over about x, so the cone's point hangs down from the chin.
                Parts.Add(r, Shape.Cone, Parts.Shade(Wood, 0.8f), h + new Vector3(0, -0.13f, 0.08f), new Vector3(0.18f, 0.22f, 0.1f), new Vector3(180, 0, 0));
                break;
            case "mask":
                Parts.Add(r, Shape.Cube, Dark, h + new Vector3(0, 0.01f, 0.12f), new Vector3(0.22f, 0.07f, 0.03f));
                break;
            // No head offset from here to the shield: these pieces are placed from the figure's
            // feet, so they suit a body with its shoulders near y = 1.
            case "cape":
                Parts.Add(r, Shape.Cube, team, new Vector3(0, 0.7f, -0.16f), new Vector3(0.46f, 0.75f, 0.04f), new Vector3(-8, 0, 0));
                break;
            case "pauldrons":
                Parts.Add(r, Shape.Sphere, Steel, new Vector3(-0.27f, 1f, 0), new Vector3(0.2f));
                Parts.Add(r, Shape.Sphere, Steel, new Vector3(0.27f, 1f, 0), new Vector3(0.2f));
                break;
            case "quiver":
                Parts.Add(r, Shape.Cylinder, Wood, new Vector3(0.1f, 0.85f, -0.17f), new Vector3(0.11f, 0.36f, 0.11f), new Vector3(0, 0, -20));
                // The arrow ends share the quiver's depth and its -20 degree roll, which keeps
                // them in line with its mouth.
                Parts.Add(r, Shape.Cube, Bone, new Vector3(0.16f, 1.08f, -0.17f), new Vector3(0.1f, 0.08f, 0.02f), new Vector3(0, 0, -20));
                break;
            case "banner":
                Parts.Add(r, Shape.Cylinder, Wood, new Vector3(-0.14f, 1.2f, -0.16f), new Vector3(0.035f, 0.62f, 0.035f));
                Parts.Add(r, Shape.Cube, team, new Vector3(-0.14f, 1.62f, -0.3f), new Vector3(0.02f, 0.26f, 0.28f));
                break;
            case "wings":
                // Mirrored like the horns, here with both the yaw and the roll changing sign
                // between the sides.
                Parts.Add(r, Shape.Cube, Parts.Shade(body, 0.7f), new Vector3(-0.4f, 1f, -0.2f), new Vector3(0.62f, 0.42f, 0.03f), new Vector3(0, 30, 25));
                Parts.Add(r, Shape.Cube, Parts.Shade(body, 0.7f), new Vector3(0.4f, 1f, -0.2f), new Vector3(0.62f, 0.42f, 0.03f), new Vector3(0, -30, -25));
                break;
            case "tail":
                Parts.Add(r, Shape.Cube, Parts.Shade(body, 0.8f), new Vector3(0, 0.45f, -0.3f), new Vector3(0.07f, 0.07f, 0.42f), new Vector3(-35, 0, 0));
                break;
            case "robe":
                Parts.Add(r, Shape.Cone, Parts.Shade(body, 0.85f), new Vector3(0, 0.42f, 0), new Vector3(0.56f, 0.84f, 0.5f));
                break;
            case "towerShield":
                Parts.Add(r, Shape.Cube, team, new Vector3(-0.36f, 0.7f, 0.1f), new Vector3(0.05f, 0.74f, 0.46f));
                // The gold strip reaches x = -0.40 while the shield's outer face is at -0.385, so
                // it stands proud of the face instead of lying hidden in it.
                Parts.Add(r, Shape.Cube, Gold, new Vector3(-0.39f, 0.78f, 0.1f), new Vector3(0.02f, 0.36f, 0.08f));
                break;
            case "halo":
                var ring = Parts.Add(r, Shape.Cylinder, Gold, h + new Vector3(0, 0.3f, 0), new Vector3(0.34f, 0.02f, 0.34f));
                // Drawn without lighting so that it looks bright from every side; Parts.Add has no
                // argument for this, so it is set on the returned renderer.
                ring.Unlit = true;
                break;
            case "mane":
                Parts.Add(r, Shape.Cube, Parts.Shade(body, 0.55f), h + new Vector3(0, 0.02f, -0.1f), new Vector3(0.3f, 0.3f, 0.16f));
                break;
            default:
                // Throwing makes a misspelt name in content show up at once instead of leaving a
                // unit without its piece.
                throw new ArgumentException($"no gear piece '{piece}'", nameof(piece));
        }
    }
}
