using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform.Animation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>
/// The enemy spawners of a layout: a summoner is a dark altar whose units step out on the
/// player's side of it; a dark mage stands facing the player's base and opens a portal before him.
/// Neither carries a team tag, so no unit takes them for a target.
/// </summary>
public static class LayoutSpawners
{
    public const float SpawnAhead = 1.5f;
    public const float CastAhead = 1.8f;

    private static readonly Color Altar = Color.FromHex("#2E2436");
    private static readonly Color Ghost = Color.FromHex("#9CFFB0");
    private static readonly Color Robe = Color.FromHex("#3A1A4A");
    private static readonly Color Arcane = Color.FromHex("#B07AFF");

    private static AnimatorController? s_mage;

    /// <summary>The dark mage's figure: standing, then one cast on the "Cast" trigger.</summary>
    public static AnimatorController MageAnimator => s_mage ??= BuildMageAnimator();

    /// <summary>With <paramref name="march"/> the summoned units go there instead of to the scene's enemy march point.</summary>
    public static void Add(SceneObject layout, IReadOnlyList<LayoutSpawner> spawners, Transform? march = null)
    {
        for (var i = 0; i < spawners.Count; i++)
        {
            var s = spawners[i];
            var at = new Vector3(s.X, 0, s.Z);
            if (s.Kind == LayoutSpawner.DarkMage) DarkMage(layout, s, at, march);
            else Summoner(layout, s, at, march);
        }
    }

    private static void Summoner(SceneObject layout, LayoutSpawner s, Vector3 at, Transform? march)
    {
        var root = Parts.Group(layout.Transform, "Summoner", at);
        var summoner = root.AddComponent<SpawnSkelet>();
        summoner.assetWarrior = s.Unit;
        summoner.March = march;
        summoner.Spawn = Parts.Group(root.Transform, "Spawn", new Vector3(0, 0, -SpawnAhead));
        Parts.Add(root.Transform, Shape.Cylinder, Parts.Shade(Altar, 1.2f), new Vector3(0, 0.15f, 0), new Vector3(1.6f, 0.3f, 1.6f));
        Parts.Add(root.Transform, Shape.Cube, Altar, new Vector3(0, 1.1f, 0), new Vector3(0.6f, 1.8f, 0.6f));
        Parts.Add(root.Transform, Shape.Cone, Altar, new Vector3(0, 2.25f, 0), new Vector3(0.6f, 0.5f, 0.6f));
        var crystal = Parts.Add(root.Transform, Shape.Sphere, Ghost, new Vector3(0, 2.7f, 0), new Vector3(0.45f));
        crystal.Unlit = true;
        SpellParts.Ring(root.Transform, Ghost.WithAlpha(0.5f), SpawnAhead * 0.7f).Offset = new Vector3(0, 0.02f, -SpawnAhead);
        var mist = SpellParts.Glow(root, Ghost, 0.5f, count: 16, lifetime: 1.4f);
        mist.Gravity = -0.6f;
    }

    private static void DarkMage(SceneObject layout, LayoutSpawner s, Vector3 at, Transform? march)
    {
        var root = Parts.Group(layout.Transform, "DarkMage", at);
        // Figures face +z; the player's base lies towards -z.
        root.Transform.LocalRotation = Rotations.Euler(0, 180, 0);
        var mage = root.AddComponent<DarkMageSkript>();
        mage.Spawn = Parts.Group(root.Transform, "CastPoint", new Vector3(0, 0, CastAhead));
        mage.March = march;
        mage.Cast = SpellTemplates.Portal("DarkPortal", s.Unit, s.Count, Arcane, WarriorAttack.Team1);
        root.AddComponent<Animator>().Controller = MageAnimator;

        var model = Parts.Group(root.Transform, "Model", Vector3.Zero);
        var arm = UnitModels.Build(model.Transform, "mage", Robe, UnitModels.EnemyTeam, Arcane);
        var pose = root.AddComponent<UnitPose>();
        pose.model = model.Transform;
        pose.arm = arm;
        SpellParts.Ring(root.Transform, Arcane.WithAlpha(0.45f), 0.7f);
    }

    private static AnimatorController BuildMageAnimator()
    {
        var c = new AnimatorController("DarkMage").AddTrigger("Cast");
        c.AddState("Idle", new AnimationClip("Idle", 1.6f, loop: true));
        c.AddState("Cast", new AnimationClip("Cast", 1.2f));
        c.SetDefaultState("Idle");
        c.AddAnyStateTransition("Cast").WhenTrigger("Cast");
        return c;
    }
}
