/*
 * Turns a warrior record and its blueprint into a finished object tree, wrapped as an
 * ObjectTemplate. Build sets tag and layer from the team, adds the fighting, collision and
 * movement components, draws the model, then fills the combat scripts and picks a shared animator
 * by the blueprint's kind. The overhead display comes last, through SetUpHero for a hero and a
 * plain bar for the others. The model must be built before its parts are scanned for team colour,
 * and its arm before the launch points that hang on it.
 */
using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform.Animation;
using Tarvolen.Platform.Audio;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Templates;

/// <summary>
/// Builds a unit's object template from its record and blueprint. Child order is fixed:
/// 0 holds the map icon, 1 the model, 2 the health bar (the hero's overhead bar for a hero).
/// Enemy units stand on layer 8, which the hero's tap ray sees; the player's on layer 9.
/// </summary>
public static class UnitTemplates
{
    public const int EnemyLayer = 8;
    public const int PlayerLayer = 9;

    /// <summary>How far a stationary shooter lets an enemy come before it shoots: its whole range.</summary>
    public const float StationaryReach = 10f;

    /// <summary>Figures are drawn larger than their colliders, so they read from the battle camera; no rule sees it.</summary>
    public const float ModelScale = 1.55f;

    public static ObjectTemplate Build(AssetWarrior record, UnitBlueprint blueprint, string team, CombatEffects effects, string? name = null)
    {
        // Standing or moving and friend or foe are separate questions: Team11 is a standing enemy,
        // Team00 stands on the player's side, and a tag other than Team1 and Team11 lands on the
        // player's layer.
        var stationary = team is WarriorAttack.Team00 or WarriorAttack.Team11;
        var hero = blueprint.Kind == "hero";
        var root = new SceneObject(name ?? record.Name);
        root.Tag = team;
        root.Layer = team is WarriorAttack.Team1 or WarriorAttack.Team11 ? EnemyLayer : PlayerLayer;

        var unit = root.AddComponent<WarriorAttack>();
        unit.assetWarrior = record;
        unit.assetsCast = effects.Effects;
        unit.Speed = blueprint.Speed;
        unit.Distance = blueprint.Distance;
        unit.armor = blueprint.Armor;

        // Broad models get a wider, taller body. Collider and agent use the same radius, 0.45 or
        // 0.3, so change both together.
        var big = blueprint.Model is "rider" or "golem" or "ogre" or "engine";
        var collider = root.AddComponent<CapsuleCollider>();
        collider.IsTrigger = true;
        collider.Radius = big ? 0.45f : 0.3f;
        collider.Height = big ? 1.9f : 1.7f;
        // Clear of the ground, so a standing unit makes no trigger pair with it.
        collider.Center = new Vector3(0, collider.Height * 0.5f + 0.05f, 0);

        // A standing unit has no NavAgent, so code that moves units must allow for its absence;
        // its reach goes into stopDist instead.
        if (stationary)
        {
            unit.stopDist = StationaryReach;
        }
        else
        {
            var agent = root.AddComponent<NavAgent>();
            agent.Speed = blueprint.Speed;
            agent.StoppingDistance = blueprint.StoppingDistance;
            agent.Radius = big ? 0.45f : 0.3f;
            agent.Acceleration = 6f;
        }

        var animator = root.AddComponent<Animator>();
        root.AddComponent<AudioSource>().Volume = 0.6f;

        // Nothing is put in this group here, yet it has to be made before the model, which would
        // otherwise take child index 0.
        Parts.Group(root.Transform, "MapIcon", Vector3.Zero);
        var model = Parts.Group(root.Transform, "Model", Vector3.Zero);
        model.Transform.LocalScale = new Vector3(ModelScale * blueprint.Size);
        var teamColour = root.Layer == EnemyLayer ? UnitModels.EnemyTeam : UnitModels.PlayerTeam;
        var glow = GlowOf(blueprint.FireBall);
        var arm = UnitModels.Build(model.Transform, blueprint.Model, Color.FromHex(blueprint.Color), teamColour, glow, blueprint.Weapon, blueprint.Gear);
        var colours = root.AddComponent<TeamColours>();
        colours.enemy = root.Layer == EnemyLayer;
        // Team parts are found by colour: red, green and blue must equal the team colour exactly,
        // while alpha is ignored. A part drawn in a mere shade of it is not registered.
        foreach (var part in model.GetComponentsInChildren<MeshRenderer>())
            if (part.Color.R == teamColour.R && part.Color.G == teamColour.G && part.Color.B == teamColour.B) colours.Add(part, 1f);
        var pose = root.AddComponent<UnitPose>();
        pose.model = model.Transform;
        pose.arm = arm;
        var body = model.GetComponentInChildren<MeshRenderer>();
        body?.Object.AddComponent<Inviz>();

        var launch = Parts.Group(arm, "Launch", new Vector3(0, -0.35f, 0.5f));
        // Enum.Parse is case-sensitive and throws on a name the enum lacks, so a misspelled arrow,
        // fireball or cast stops the build. A misspelled kind does not: it falls to the default
        // and makes a melee warrior.
        switch (blueprint.Kind)
        {
            case "archer":
            case "bolt":
                unit.archerScript.Archer = blueprint.Kind == "archer";
                unit.archerScript.Bolt = blueprint.Kind == "bolt";
                unit.archerScript.arrow = Enum.Parse<Arrow>(blueprint.Arrow);
                unit.archerScript.spawnArrow = launch;
                animator.Controller = UnitAnimators.Shooter;
                pose.shooter = true;
                break;
            case "mage":
                unit.mageScript.Mage = true;
                unit.mageScript.fireBall = Enum.Parse<MageAttack>(blueprint.FireBall);
                unit.mageScript.cast = Enum.Parse<Cast>(blueprint.Cast);
                unit.mageScript.NoCast = unit.mageScript.cast == Cast.None;
                unit.mageScript.timeCast = blueprint.TimeCast;
                unit.mageScript.damageAbility = blueprint.DamageAbility;
                unit.mageScript.spawnFireball = Parts.Group(arm, "Orb", new Vector3(0, 0.35f, 0.3f));
                unit.mageScript.spawnCast = Parts.Group(root.Transform, "CastPoint", new Vector3(0, 2.5f, 0));
                animator.Controller = UnitAnimators.Mage;
                pose.shooter = true;
                break;
            case "hero":
                animator.Controller = UnitAnimators.Hero;
                break;
            default:
                unit.warriorScripts.Warrior = true;
                animator.Controller = UnitAnimators.Melee;
                break;
        }

        // The bar hangs on the root, outside the scaled model, so its height must allow for size
        // itself: a big unit of size 1.2 gets (2.3 + 0.5) × 1.2 = 3.36. Sizes below 1 do not lower
        // it.
        if (hero) SetUpHero(root, unit, record, effects);
        else unit.SliderHeal = Bar(root.Transform, (2.3f + (big ? 0.5f : 0f)) * MathF.Max(1f, blueprint.Size), 1f);
        return new ObjectTemplate(root);
    }

    private static void SetUpHero(SceneObject root, WarriorAttack unit, AssetWarrior record, CombatEffects effects)
    {
        var g = unit.generalScripts;
        g.General = true;
        // Each general takes two consecutive Cast0 values: IdGeneral 1 gives 1 and 2, IdGeneral 3
        // gives 5 and 6. Renumbering the ids or reordering the enum changes which abilities a hero
        // gets.
        g.sposobnost0 = (Cast0)(2 * (record.IdGeneral - 1) + 1);
        g.sposobnost1 = (Cast0)(2 * (record.IdGeneral - 1) + 2);
        g.Click.Add(effects.GroundMarker);
        g.Click.Add(effects.TargetMarker);
        var overhead = Parts.Group(root.Transform, "Overhead", new Vector3(0, 2.7f, 0));
        var hp = overhead.AddComponent<HPandLevel>();
        hp.warriorAttack = unit;
        Bar(overhead.Transform, 0f, 1.6f).KeepLevel = false;
        var level = Parts.Group(overhead.Transform, "Level", new Vector3(-1.05f, 0f, 0f));
        LevelBadge.Build(level);
        g.hPandLevel = hp;
    }

    private static HealthBar Bar(Transform parent, float height, float size)
    {
        var obj = Parts.Group(parent, "HealthBar", new Vector3(0, height, 0));
        // The dark backing is 0.08 × size wider and taller than this fill, which leaves a rim of
        // 0.04 × size on each side.
        var fill = Parts.Add(obj.Transform, Shape.Cube, Color.FromHex("#4CD04C"), Vector3.Zero, new Vector3(0.9f * size, 0.16f * size, 0.05f));
        fill.Unlit = true;
        Parts.Add(obj.Transform, Shape.Cube, Color.FromHex("#3A1010"), new Vector3(0, 0, 0.03f), new Vector3(0.98f * size, 0.24f * size, 0.02f)).Unlit = true;
        return obj.AddComponent<HealthBar>();
    }

    /// <summary>
    /// Called for units of every kind, so a name not listed simply gives white instead of failing.
    /// </summary>
    private static Color GlowOf(string fireBall) => fireBall switch
    {
        "Fireball" => Color.FromHex("#FF7A1A"),
        "Fireball1" => Color.FromHex("#4AA8FF"),
        "Fireball2" => Color.FromHex("#B04AFF"),
        "GreenBall" => Color.FromHex("#5AE04A"),
        "RedBall" => Color.FromHex("#E02A2A"),
        "Stone" => Color.FromHex("#C8C0B0"),
        _ => Color.FromHex("#FFFFFF"),
    };
}
