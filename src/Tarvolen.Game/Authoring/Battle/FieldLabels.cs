/*
 * Creates two canvases, one at order -1 with a fixed set of empty labels handed to DamageNumbers
 * and one at order 5 with a hidden box handed to UnitHoverInfo, so those scripts have ready-made
 * objects to work with.
 */
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Platform;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>Texts drawn over the field: the damage numbers under the battle's panels, the hovered unit's box above them.</summary>
public static class FieldLabels
{
    public const int NumberCount = 24;
    public static readonly Vector2 HoverSize = new(330, 64);
    private static readonly Color NumberColour = Color.FromHex("#FF3B30");

    public static void Build(World world)
    {
        var under = UiKit.Canvas(world, "FieldLabels", sortOrder: -1);
        var numbers = under.Object.AddComponent<DamageNumbers>();
        for (var i = 0; i < NumberCount; i++)
        {
            var label = UiKit.Label(world, "Number" + i, under.Transform, Vector2.Zero, Vector2.Zero, new Vector2(80, 34), "", 30f, UiAlignment.Center);
            label.Object.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
            label.Color = NumberColour;
            numbers.labels.Add(label);
        }

        var over = UiKit.Canvas(world, "HoverInfo", sortOrder: 5);
        var info = over.Object.AddComponent<UnitHoverInfo>();
        var box = UiKit.Panel(world, "Box", over.Transform, Vector2.Zero, Vector2.Zero, HoverSize, new Color(0.08f, 0.06f, 0.04f, 0.88f));
        // With the pivot at the zero corner, a position set on the box places that corner and not
        // its centre.
        box.Object.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        // The box must not take pointer hits, or it could cover the very unit being hovered.
        box.RaycastTarget = false;
        info.box = box.Object;
        // The inset leaves a margin of 10 at the sides and 4 above and below: 330 x 64 becomes 310
        // x 56.
        info.label = UiKit.Label(world, "Label", box.Transform, Vector2.Zero, new Vector2(10, 4), HoverSize - new Vector2(20, 8), "", 20f, UiAlignment.TopLeft);
        box.Object.SetActive(false);
    }
}
