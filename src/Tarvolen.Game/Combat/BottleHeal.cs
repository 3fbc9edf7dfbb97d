/*
 * When a hero's collider enters the pickup's trigger, the item's id goes into the save's item list
 * and the pickup leaves the world, after an optional picture of the item is spawned in its place.
 * Other units, and a pickup with no item set, leave everything untouched.
 */
using System.Numerics;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Combat;

/// <summary>A loot pickup: the hero collects it by walking into it.</summary>
public sealed class BottleHeal : Component
{
    public AssetItem? assetItem;
    public ObjectTemplate? ItemUiScene;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != WarriorAttack.Team0) return;
        var unit = other.Object.GetComponent<WarriorAttack>();
        if (unit == null || !unit.generalScripts.General || assetItem == null) return;

        if (ItemUiScene != null)
        {
            var shown = World.Instantiate(ItemUiScene, Transform.Position, Quaternion.Identity);
            var picture = shown.GetComponentInChildren<Image>();
            if (picture != null) picture.Sprite = assetItem.Icon;
            var camera = World.Rendering.MainCamera;
            // Looking along the camera's forward direction, not at the camera itself, keeps the
            // picture parallel to the screen.
            if (camera != null) shown.Transform.LookAt(shown.Transform.Position + camera.Transform.Forward);
        }
        StaticSinglton.Save?.oll.Items.Add(assetItem.Id);
        World.Remove(Object);
    }
}
