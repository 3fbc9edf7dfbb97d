/*
 * Assembles the exit of a battlefield as child objects of the layout. Add creates the trigger
 * volume and a ring on the ground that starts visible, then stores the results of Sign, Sack and
 * Glow in AllEnemyDestroy.OnGO. Each of those three builds its group, switches it off and returns
 * it, so none of them shows until something activates it.
 */
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>
/// The end of a layout: a ring the hero walks into. With enemies left a red warning sign rises
/// (the trigger's first object); on a clear field the loot sack with its counter and a green
/// glow show instead.
/// </summary>
public static class LayoutEndTrigger
{
    public const float Size = 3f;

    private static readonly Color Warning = Color.FromHex("#D0362C");
    private static readonly Color Clear = Color.FromHex("#5AE04A");
    private static readonly Color Cloth = Color.FromHex("#8A6A3A");

    public static void Add(SceneObject layout, LayoutEnd end)
    {
        var root = Parts.Group(layout.Transform, "EndTrigger", new Vector3(end.X, 0, end.Z));
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // The volume is a square of side 3 around a ring of radius 1.5, so its corners reach
        // outside the ring.
        volume.Size = new Vector3(Size, 2f, Size);
        volume.Center = new Vector3(0, 1f, 0);
        SpellParts.Ring(root.Transform, Color.FromHex("#F2C14E").WithAlpha(0.6f), Size / 2f);
        var trigger = root.AddComponent<AllEnemyDestroy>();
        // Order counts here: the sign has to be the first entry, so new objects belong after it.
        trigger.OnGO.Add(Sign(root));
        trigger.OnGO.Add(Sack(root, end.Sack));
        trigger.OnGO.Add(Glow(root));
    }

    private static SceneObject Sign(SceneObject root)
    {
        var sign = Parts.Group(root.Transform, "EnemiesLeft", Vector3.Zero);
        Parts.Add(sign.Transform, Shape.Cylinder, Color.FromHex("#5A4030"), new Vector3(0, 0.9f, 0), new Vector3(0.12f, 1.8f, 0.12f));
        // Unlit keeps the board's red the same whatever the light on the field.
        Parts.Add(sign.Transform, Shape.Cube, Warning, new Vector3(0, 1.8f, 0), new Vector3(0.9f, 0.6f, 0.08f)).Unlit = true;
        sign.SetActive(false);
        return sign;
    }

    private static SceneObject Sack(SceneObject root, int size)
    {
        var sack = Parts.Group(root.Transform, "Sack", new Vector3(0.6f, 0, 0));
        Parts.Add(sack.Transform, Shape.Sphere, Cloth, new Vector3(0, 0.35f, 0), new Vector3(0.7f, 0.7f, 0.7f));
        Parts.Add(sack.Transform, Shape.Cone, Parts.Shade(Cloth, 0.8f), new Vector3(0, 0.8f, 0), new Vector3(0.3f, 0.3f, 0.3f));
        sack.AddComponent<MeshokScript>().MaxAmount = size;
        // The counter is a child of the sack, so it is hidden and shown along with it.
        var holder = Parts.Group(sack.Transform, "Counter", new Vector3(0, 1.4f, 0));
        var canvas = holder.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.WorldSize = new Vector2(0.8f, 0.35f);
        holder.AddComponent<RectTransform>().Stretch();
        holder.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var label = Parts.Group(holder.Transform, "Text", Vector3.Zero);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.FontSize = 24f;
        text.Color = Ui.UiKit.TextColor;
        sack.SetActive(false);
        return sack;
    }

    private static SceneObject Glow(SceneObject root)
    {
        var glow = Parts.Group(root.Transform, "Cleared", Vector3.Zero);
        // Drawn 0.2 outside the trigger's own ring, at radius 1.7 against 1.5, since that ring is
        // not switched off here.
        SpellParts.Ring(glow.Transform, Clear.WithAlpha(0.7f), Size / 2f + 0.2f);
        // Negative gravity lets the particles rise instead of fall.
        SpellParts.Glow(glow, Clear, Size / 2f, count: 24, lifetime: 1.2f).Gravity = -1f;
        glow.SetActive(false);
        return glow;
    }
}
