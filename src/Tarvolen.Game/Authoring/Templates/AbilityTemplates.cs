using System.Numerics;
using Tarvolen.Combat;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Game.Authoring.Templates;

/// <summary>
/// Gives each hero's template its ability effects: <c>ColliderCasta0</c>, <c>ColliderCasta1</c>
/// (effect or summoned group, then the formation), the start and end effects <c>Click[2]</c> and
/// <c>Click[3]</c>, the ability icons and the ability buttons.
/// </summary>
public static class AbilityTemplates
{
    public const int FormationPoints = 5;

    private static readonly Vector3[] FormationOffsets =
        [new(-1.3f, 0, -0.9f), new(1.3f, 0, -0.9f), new(0, 0, -1.7f), new(-2.2f, 0, 0.2f), new(2.2f, 0, 0.2f)];

    public static void Equip(AssetWarrior hero, CombatEffects effects, ContentLibrary content, HeroAbilitySet? set)
    {
        var root = hero.Prefab!.Root;
        var unit = root.GetComponent<WarriorAttack>()!;
        var g = unit.generalScripts;
        var id = hero.IdGeneral;
        var colour = Color.FromHex(id switch
        {
            1 => "#D8E8FF",
            2 => "#FFD04A",
            3 => "#FFE08A",
            4 => "#6AF06A",
            5 => "#FF4A3A",
            6 => "#FFC060",
            7 => "#FF6A2A",
            _ => "#8AB8FF",
        });
        var lasting = id switch { 2 => WarriorAttack.SpeedAttackTime, 3 => WarriorAttack.AllBuffTime, 5 => WarriorAttack.RageTime, _ => 1f };
        while (g.Click.Count < 2) g.Click.Add(null);
        g.Click.Add(id == 4 ? Sparkle("HealSparkle", colour) : id == 8 ? Sparkle("RecruitSparkle", colour) : Aura("BuffGlow", colour, lasting));
        g.Click.Add(EndPuff(colour));

        var formation = Formation();
        switch (id)
        {
            case 1:
                g.ColliderCasta0 = Whirl(colour);
                g.ColliderCasta1.Add(Blow("MightyBlow", Color.FromHex("#FFB04A")));
                break;
            case 2:
                g.ColliderCasta0 = Stomp(Color.FromHex("#C8A060"), 2.5f, "Stomp");
                break;
            case 4:
                g.ColliderCasta0 = HealAura(colour);
                g.ColliderCasta1.Add(SwiftBlow());
                break;
            case 7:
                g.ColliderCasta0 = Stomp(Color.FromHex("#FF3A1A"), 2.2f, "DemonStrike");
                break;
            case 8:
                unit.mageScript.fireBall = MageAttack.Fireball1;
                unit.mageScript.spawnFireball = Parts.Group(root.Transform, "VolleyPoint", new Vector3(0, 1.2f, 0.4f));
                break;
        }
        if (set != null)
        {
            if (set.Summon[0] is { } first) g.ColliderCasta0 = Group("Group0", first, set.SummonCount[0], effects, content, colour);
            if (set.Summon[1] is { } second)
            {
                g.ColliderCasta1.Clear();
                g.ColliderCasta1.Add(Group("Group1", second, set.SummonCount[1], effects, content, colour));
            }
        }
        while (g.ColliderCasta1.Count < 1) g.ColliderCasta1.Add(null);
        g.ColliderCasta1.Add(formation);

        for (var i = 0; i < hero.AbilityIcons.Length; i++)
            if (hero.AbilityIcons[i] is not { Art: not null }) hero.AbilityIcons[i] = AbilityIcons.For(hero.AbilityIcons[i]?.Name ?? $"icon.ability.{id}.{i}", id, i);
        AbilityButtons.Build(root.Transform, set?.CoolDown ?? [10f, 10f]);
    }

    /// <summary>Units that join the hero's side; the copy is the hero's <c>soldier</c> group.</summary>
    private static ObjectTemplate Group(string name, AssetWarrior record, int count, CombatEffects effects, ContentLibrary content, Color colour)
    {
        var root = new SceneObject(name);
        SpellParts.Burst(root, colour, Color.White, 40, 3f, 1.5f, 60f);
        var blueprint = content.BlueprintOf(record);
        for (var i = 0; i < count; i++)
        {
            var member = UnitTemplates.Build(record, blueprint, WarriorAttack.Team0, effects, record.Name).Root;
            member.Transform.SetParent(root.Transform, worldPositionStays: false);
            member.Transform.LocalPosition = FormationOffsets[i] * 0.8f + new Vector3(0, 0, 1f);
        }
        return new ObjectTemplate(root);
    }

    /// <summary>March points round the hero, at least as many as any group has units.</summary>
    private static ObjectTemplate Formation()
    {
        var root = new SceneObject("Formation");
        for (var i = 0; i < FormationPoints; i++) Parts.Group(root.Transform, "Point" + i, FormationOffsets[i]);
        return new ObjectTemplate(root);
    }

    private static ObjectTemplate Whirl(Color colour)
    {
        var root = new SceneObject("Whirl");
        SpellParts.StrikeVolume(root, 0.55f);
        SpellParts.SphereVolume(root, 1.8f, new Vector3(0, 0.8f, 0));
        var blades = Parts.Group(root.Transform, "Blades", new Vector3(0, 0.9f, 0));
        blades.AddComponent<Spinner>().DegreesPerSecond = 900f;
        for (var i = 0; i < 3; i++)
        {
            var angle = i * 120f;
            var arm = Parts.Group(blades.Transform, "Arm" + i, Vector3.Zero);
            arm.Transform.LocalRotation = Rotations.Euler(0, angle, 0);
            Parts.Add(arm.Transform, Shape.Cube, colour.WithAlpha(0.7f), new Vector3(0, 0, 1f), new Vector3(0.08f, 0.05f, 1.6f)).Unlit = true;
        }
        SpellParts.Ring(root.Transform, colour.WithAlpha(0.35f), 1.8f);
        SpellParts.Burst(root, colour, Color.White, 30, 3f, 1.6f, 90f);
        return new ObjectTemplate(root);
    }

    private static ObjectTemplate Blow(string name, Color colour)
    {
        var root = new SceneObject(name);
        SpellParts.StrikeVolume(root, 0.35f);
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.4f, 1.6f, 1.8f);
        volume.Center = new Vector3(0, 0.8f, 1.1f);
        var flash = Parts.Group(root.Transform, "Flash", new Vector3(0, 0.9f, 1.2f));
        SpellParts.Burst(flash, Color.White, colour, 40, 4f);
        Parts.Add(flash.Transform, Shape.Sphere, colour.WithAlpha(0.5f), Vector3.Zero, new Vector3(0.9f)).Unlit = true;
        return new ObjectTemplate(root);
    }

    private static ObjectTemplate Stomp(Color colour, float radius, string name)
    {
        var root = new SceneObject(name);
        SpellParts.StrikeVolume(root, 0.45f);
        SpellParts.SphereVolume(root, radius, new Vector3(0, 0.3f, 0));
        SpellParts.Ring(root.Transform, colour.WithAlpha(0.5f), radius);
        SpellParts.Ring(root.Transform, colour.WithAlpha(0.3f), radius * 0.6f, 0.06f);
        var dust = SpellParts.Burst(root, colour, Color.FromHex("#6A5A40"), 60, 4f, radius * 0.5f, 80f);
        dust.Gravity = 6f;
        return new ObjectTemplate(root);
    }

    private static ObjectTemplate HealAura(Color colour)
    {
        var root = SpellParts.Effect("HealAura", WarriorAttack.HealTicks + 0.5f);
        SpellParts.Ring(root.Transform, colour.WithAlpha(0.35f), 1.5f);
        SpellParts.Glow(root, colour, 1.4f, count: 40, lifetime: 1.1f);
        return new ObjectTemplate(root);
    }

    /// <summary>Tagged on the template: the swift blow switches its collider on itself, half a second in.</summary>
    private static ObjectTemplate SwiftBlow()
    {
        var root = SpellParts.Effect("SwiftBlow", 1.2f);
        root.Tag = ArrowDestro.Arrow0;
        root.AddComponent<ArrowDestro>().NotDestroyEnemy = true;
        var volume = root.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Enabled = false;
        volume.Radius = 0.8f;
        volume.Height = 2f;
        volume.Center = new Vector3(0, 0.9f, 1f);
        var edge = Parts.Group(root.Transform, "Edge", new Vector3(0, 0.9f, 0));
        edge.AddComponent<Spinner>().DegreesPerSecond = 500f;
        Parts.Add(edge.Transform, Shape.Cube, Color.FromHex("#E8FFE8").WithAlpha(0.7f), new Vector3(0, 0, 1f), new Vector3(0.06f, 0.05f, 1.4f)).Unlit = true;
        return new ObjectTemplate(root);
    }

    private static ObjectTemplate Aura(string name, Color colour, float lifetime)
    {
        var root = SpellParts.Effect(name, lifetime);
        SpellParts.Glow(root, colour, 0.45f, count: 24);
        SpellParts.Ring(root.Transform, colour.WithAlpha(0.3f), 0.6f);
        return new ObjectTemplate(root);
    }

    private static ObjectTemplate Sparkle(string name, Color colour)
    {
        var root = SpellParts.Effect(name, 1.2f);
        root.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        var motes = SpellParts.Glow(root, colour, 0.35f, count: 16, lifetime: 0.8f);
        motes.Loop = false;
        return new ObjectTemplate(root);
    }

    private static ObjectTemplate EndPuff(Color colour)
    {
        var root = SpellParts.Effect("BuffEnd", 1f);
        SpellParts.Burst(root, colour.WithAlpha(0.6f), Color.FromHex("#808080"), 20, 1.5f, 0.3f);
        return new ObjectTemplate(root);
    }
}
