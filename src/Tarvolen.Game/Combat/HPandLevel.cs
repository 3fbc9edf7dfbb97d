/*
 * At start this finds the main camera, writes the hero's level and fills the health bar; after
 * that, each frame only turns the object to match the camera's direction. Missing children or
 * components just leave their part undone.
 */
using System.Globalization;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Combat;

/// <summary>The hero's overhead health bar (child 0) and level number (under child 1), turned to the screen.</summary>
public sealed class HPandLevel : Component
{
    public WarriorAttack? warriorAttack;
    [Runtime] public Camera? camera;
    [Runtime] public HealthBar? HP;

    protected override void OnStart()
    {
        // Looked up once; OnFrame does not search again, so without a camera here the object is
        // not turned.
        camera = World.Rendering.MainCamera;
        if (Transform.ChildCount > 1)
        {
            var level = Transform.GetChild(1).Object.GetComponentInChildren<Text>();
            if (level != null && warriorAttack?.assetWarrior != null)
                level.Content = warriorAttack.assetWarrior.LevelGeneral.ToString(CultureInfo.InvariantCulture);
        }
        if (Transform.ChildCount > 0) HP = Transform.GetChild(0).Object.GetComponent<HealthBar>();
        if (HP != null && warriorAttack != null)
        {
            // The maximum is copied once, so this class does not pass on later changes to MaxHeal.
            HP.MaxValue = warriorAttack.MaxHeal;
            HP.Value = HP.MaxValue;
        }
    }

    protected override void OnFrame()
    {
        if (camera == null) return;
        Transform.LookAt(Transform.Position + camera.Transform.Forward);
    }
}
