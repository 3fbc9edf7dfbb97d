/*
 * Each frame this casts a ray from the pointer into the scene and shows a box about the living
 * unit it hits. UnitUnderPointer picks the unit, Describe fills in the text and opens the box, and
 * Follow places the box beside the pointer. The remembered unit and numbers decide whether the
 * text must be rebuilt, while the position is refreshed on every frame that has a unit.
 */
using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Battle;

/// <summary>Names the unit under the pointer with its health and strike damage, in a box beside the pointer.</summary>
public sealed class UnitHoverInfo : Component
{
    public const string HealthKey = "ui.buy.health";
    public const string DamageKey = "ui.buy.damage";

    public SceneObject? box;
    public Text? label;
    /// <summary>
    /// Layer 9 is also GeneralAbility.RecruitLayer, so a recruited unit can still be pointed at.
    /// </summary>
    public int unitLayers = LayerMask.Of(8, 9);
    public Vector2 offset = new(20, 20);

    [Runtime] public WarriorAttack? Shown;

    private int _heal = int.MinValue;
    private int _maxHeal;
    private int _damage;

    protected override void OnFrame()
    {
        var unit = World.Ui.IsPointerOverUi ? null : UnitUnderPointer();
        if (unit == null)
        {
            // Forgetting the unit makes the next hover go through Describe, the only place that
            // reopens the box.
            Shown = null;
            if (box != null && box.ActiveSelf) box.SetActive(false);
            return;
        }
        if (unit != Shown || unit.Heal != _heal || unit.MaxHeal != _maxHeal || unit.StrikeDamage != _damage) Describe(unit);
        Follow();
    }

    private WarriorAttack? UnitUnderPointer()
    {
        var camera = World.Rendering.MainCamera;
        if (camera == null) return null;
        var ray = camera.ScreenPointToRay(World.Input.PointerPosition, World.ScreenSize);
        if (!World.Physics.Raycast(ray, 500f, unitLayers, out var hit)) return null;
        var unit = hit.Collider.Object.GetComponentInParent<WarriorAttack>();
        // The collider may sit on a child of the unit, so the component is looked up through the
        // parents; Describe relies on assetWarrior being set here.
        return unit != null && unit.assetWarrior != null && unit.Heal > 0 && !unit.Dying ? unit : null;
    }

    private void Describe(WarriorAttack unit)
    {
        Shown = unit;
        _heal = unit.Heal;
        _maxHeal = unit.MaxHeal;
        _damage = unit.StrikeDamage;
        if (label == null) return;
        var words = World.Localization;
        label.Content = $"{words.Get(unit.assetWarrior!.Name)}\n{words.Get(HealthKey)}: {_heal}/{_maxHeal}   {words.Get(DamageKey)}: {_damage}";
        if (box != null) box.SetActive(true);
    }

    private void Follow()
    {
        if (box == null) return;
        var rect = box.GetComponent<RectTransform>();
        var canvas = box.GetComponentInParent<Canvas>();
        if (rect == null || canvas == null) return;
        var at = canvas.ScreenToCanvas(World.Input.PointerPosition) + offset;
        // Kept whole on the screen: near the right or bottom edge it opens to the other side.
        if (at.X + rect.SizeDelta.X > canvas.Size.X) at.X -= rect.SizeDelta.X + 2 * offset.X;
        // With an offset of 20, a height of 60 and the pointer at 580 on a canvas 600 high, 600 +
        // 60 passes the edge, so Y becomes 600 - 100 = 500 and the box ends at 560, 20 short of
        // the pointer.
        if (at.Y + rect.SizeDelta.Y > canvas.Size.Y) at.Y -= rect.SizeDelta.Y + 2 * offset.Y;
        rect.AnchoredPosition = at;
    }
}
