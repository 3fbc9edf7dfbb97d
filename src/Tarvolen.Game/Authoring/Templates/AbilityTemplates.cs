/*
 * Completes a hero's existing prefab with the effects, icons and buttons of its HeroAbilitySet.
 * Equip writes templates into the unit's generalScripts, where the position in the Click and
 * ColliderCasta1 lists carries the meaning, so gaps are filled with null. Effect chooses a
 * summoned group or a look builder for an ability, and the builders assemble scene objects with
 * SpellParts and Parts and wrap them in an ObjectTemplate. A hero without a set still gets a glow,
 * an end puff, a formation, icons and buttons.
 */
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
    /// <summary>
    /// Must not exceed the number of entries in FormationOffsets, which is five; Formation indexes
    /// that array up to this count.
    /// </summary>
    public const int FormationPoints = HeroAbilitySet.MaxGroup;

    /// <summary>
    /// Offsets from the hero, shared by the march points and the starting places of summoned units.
    /// The first entries form the smallest groups, so their order matters.
    /// </summary>
    private static readonly Vector3[] FormationOffsets =
        [new(-1.3f, 0, -0.9f), new(1.3f, 0, -0.9f), new(0, 0, -1.7f), new(-2.2f, 0, 0.2f), new(2.2f, 0, 0.2f)];

    /// <summary>
    /// Needs hero.Prefab with a WarriorAttack on its root, so CombatTemplates runs SetUp for the
    /// heroes first. Call it once per prefab, because it appends to lists and adds interface
    /// objects. A null set falls back to the default colour and cool-downs of 10.
    /// </summary>
    public static void Equip(AssetWarrior hero, CombatEffects effects, ContentLibrary content, HeroAbilitySet? set)
    {
        var root = hero.Prefab!.Root;
        var unit = root.GetComponent<WarriorAttack>()!;
        var g = unit.generalScripts;
        g.Abilities = set;
        var colour = Color.FromHex(set?.Color ?? HeroAbilitySet.DefaultColor);
        while (g.Click.Count < 2) g.Click.Add(null);
        // The padding above makes this entry land at index 2 and the end puff at 3, provided Click
        // held no more than two entries. Sparkle has a fixed lifetime; Aura uses the set's glow
        // time when that is above zero and 1 otherwise.
        g.Click.Add(set?.Glow is { Name: AbilityLooks.Sparkle } ? Sparkle(colour) : Aura(colour, set?.Glow.Time is > 0f and var t ? t : 1f));
        g.Click.Add(EndPuff(colour));

        // A non-null set must hold at least two abilities, since both indexes are read.
        for (var n = 0; set != null && n < 2; n++)
        {
            // May be null when the ability has neither a summon nor a look. The null is still
            // stored, so that the formation keeps its place behind it in ColliderCasta1.
            var effect = Effect(set.Abilities[n], colour, effects, content, n);
            if (n == 0) g.ColliderCasta0 = effect;
            else g.ColliderCasta1.Add(effect);
            if (set.Abilities[n].Projectile is { Length: > 0 } projectile)
            {
                // Enum.Parse is case-sensitive here and throws on an unknown name, so a misspelt
                // projectile stops the build. The unit has a single projectile field, so if both
                // abilities name one, the second is kept.
                unit.mageScript.fireBall = Enum.Parse<MageAttack>(projectile);
                unit.mageScript.spawnFireball = Parts.Group(root.Transform, "VolleyPoint", new Vector3(0, 1.2f, 0.4f));
            }
        }
        while (g.ColliderCasta1.Count < 1) g.ColliderCasta1.Add(null);
        // Goes in last. Without a set the loop above adds nothing, and the padding puts a null at
        // index 0 so that the formation still comes at index 1.
        g.ColliderCasta1.Add(Formation());

        for (var i = 0; i < hero.AbilityIcons.Length; i++)
        {
            // An icon that already carries art is kept; the rest get drawn art.
            if (hero.AbilityIcons[i] is { Art: not null }) continue;
            var look = set != null && i < set.Abilities.Length ? set.Abilities[i].Icon : null;
            // Keeps the existing icon's name if there is one, otherwise builds it from hero id and
            // slot: hero 3, slot 1 gives "icon.ability.3.1".
            hero.AbilityIcons[i] = AbilityIcons.For(hero.AbilityIcons[i]?.Name ?? $"icon.ability.{hero.IdGeneral}.{i}", look);
        }
        AbilityButtons.Build(root.Transform, set?.CoolDowns ?? [10f, 10f]);
        HeroItemsUi.Build(root.Transform);
    }

    /// <summary>What ability n copies in: its summoned group, or the effect its look names.</summary>
    private static ObjectTemplate? Effect(HeroAbility ability, Color heroColour, CombatEffects effects, ContentLibrary content, int n)
    {
        // A summon takes precedence, so a look on the same ability is not drawn. The hero's colour
        // is used for the group.
        if (ability.Summon is { } summon) return Group("Group" + n, summon, ability.SummonCount, effects, content, heroColour);
        if (ability.Look is not { } look) return null;
        // The look's own colour wins over the hero's.
        var colour = look.Color is { } c ? Color.FromHex(c) : heroColour;
        // Lifetimes are derived from the ability's timing plus a margin: 5 ticks with a period of
        // 1 give a heal aura of 5.5. An unknown look name throws while templates are built, not
        // during a fight.
        return look.Name switch
        {
            AbilityLooks.Whirl => Whirl(colour),
            AbilityLooks.Blow => Blow(colour),
            AbilityLooks.Stomp => Stomp(colour, look.Radius > 0f ? look.Radius : 2.5f),
            AbilityLooks.HealAura => HealAura(colour, ability.Ticks * ability.Period + 0.5f),
            AbilityLooks.SwiftBlow => SwiftBlow(ability.Delay + ability.Time + 0.2f),
            _ => throw new InvalidOperationException($"no template draws the effect look \"{look.Name}\""),
        };
    }

    /// <summary>Units that join the hero's side; the copy is the hero's <c>soldier</c> group.</summary>
    private static ObjectTemplate Group(string name, AssetWarrior record, int count, CombatEffects effects, ContentLibrary content, Color colour)
    {
        var root = new SceneObject(name);
        SpellParts.Burst(root, colour, Color.White, 40, 3f, 1.5f, 60f);
        var blueprint = content.BlueprintOf(record);
        // count must stay within the five FormationOffsets; a larger one throws.
        for (var i = 0; i < count; i++)
        {
            // Builds a separate body per member, since a scene object can have just one parent.
            // Team0 is passed whatever side the record belongs to.
            var member = UnitTemplates.Build(record, blueprint, WarriorAttack.Team0, effects, record.Name).Root;
            member.Transform.SetParent(root.Transform, worldPositionStays: false);
            // The formation drawn in to 0.8 and moved 1 forward: member 0 goes from (-1.3, 0,
            // -0.9) to (-1.04, 0, 0.28).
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
        // The radius equals that of the ring drawn below, so the visible circle matches the
        // volume; change them together.
        SpellParts.SphereVolume(root, 1.8f, new Vector3(0, 0.8f, 0));
        var blades = Parts.Group(root.Transform, "Blades", new Vector3(0, 0.9f, 0));
        // 900 degrees a second is two and a half turns. The spinner sits on the inner group, so
        // the root with its volumes doesn't turn.
        blades.AddComponent<Spinner>().DegreesPerSecond = 900f;
        for (var i = 0; i < 3; i++)
        {
            var angle = i * 120f;
            var arm = Parts.Group(blades.Transform, "Arm" + i, Vector3.Zero);
            arm.Transform.LocalRotation = Rotations.Euler(0, angle, 0);
            // 1.7 long and centred at z 1, so each arm runs from 0.15 to 1.85, about as far as the
            // volume's radius.
            Parts.Add(arm.Transform, Shape.Cube, colour.WithAlpha(0.9f), new Vector3(0, 0, 1f), new Vector3(0.2f, 0.12f, 1.7f)).Unlit = true;
        }
        SpellParts.Ring(root.Transform, colour.WithAlpha(0.35f), 1.8f);
        SpellParts.Burst(root, colour, Color.White, 30, 3f, 1.6f, 90f);
        return new ObjectTemplate(root);
    }

    private static ObjectTemplate Blow(Color colour)
    {
        var root = new SceneObject("MightyBlow");
        SpellParts.StrikeVolume(root, 0.35f);
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.4f, 1.6f, 1.8f);
        // Places the box ahead of the root: z runs from 0.2 to 2.0, and y from 0 to 1.6.
        volume.Center = new Vector3(0, 0.8f, 1.1f);
        var flash = Parts.Group(root.Transform, "Flash", new Vector3(0, 0.9f, 1.2f));
        SpellParts.Burst(flash, Color.White, colour, 40, 4f);
        Parts.Add(flash.Transform, Shape.Sphere, colour.WithAlpha(0.7f), Vector3.Zero, new Vector3(1.4f)).Unlit = true;
        return new ObjectTemplate(root);
    }

    /// <summary>
    /// The volume, both rings and the dust scale with radius. At 2.5 the inner ring is 1.5 and the
    /// dust spread 1.25.
    /// </summary>
    private static ObjectTemplate Stomp(Color colour, float radius)
    {
        var root = new SceneObject("Stomp");
        SpellParts.StrikeVolume(root, 0.45f);
        SpellParts.SphereVolume(root, radius, new Vector3(0, 0.3f, 0));
        SpellParts.Ring(root.Transform, colour.WithAlpha(0.5f), radius);
        SpellParts.Ring(root.Transform, colour.WithAlpha(0.3f), radius * 0.6f, 0.06f);
        var dust = SpellParts.Burst(root, colour, Color.FromHex("#6A5A40"), 60, 4f, radius * 0.5f, 80f);
        dust.Gravity = 6f;
        return new ObjectTemplate(root);
    }

    /// <summary>
    /// Adds a ring and a glow but no trigger volume; the lifetime passed in already covers the
    /// ability's ticks.
    /// </summary>
    private static ObjectTemplate HealAura(Color colour, float lifetime)
    {
        var root = SpellParts.Effect("HealAura", lifetime);
        SpellParts.Ring(root.Transform, colour.WithAlpha(0.35f), 1.5f);
        SpellParts.Glow(root, colour, 1.4f, count: 40, lifetime: 1.1f);
        return new ObjectTemplate(root);
    }

    /// <summary>Tagged on the template: the swift blow switches its collider on itself, half a second in.</summary>
    private static ObjectTemplate SwiftBlow(float lifetime)
    {
        var root = SpellParts.Effect("SwiftBlow", lifetime);
        root.Tag = ArrowDestro.Arrow0;
        root.AddComponent<ArrowDestro>().NotDestroyEnemy = true;
        var volume = root.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        // Must start disabled, or the volume would be live from the moment the effect appears.
        volume.Enabled = false;
        volume.Radius = 0.8f;
        volume.Height = 2f;
        volume.Center = new Vector3(0, 0.9f, 1f);
        var edge = Parts.Group(root.Transform, "Edge", new Vector3(0, 0.9f, 0));
        edge.AddComponent<Spinner>().DegreesPerSecond = 500f;
        Parts.Add(edge.Transform, Shape.Cube, Color.FromHex("#E8FFE8").WithAlpha(0.9f), new Vector3(0, 0, 1f), new Vector3(0.18f, 0.12f, 1.5f)).Unlit = true;
        return new ObjectTemplate(root);
    }

    private static ObjectTemplate Aura(Color colour, float lifetime)
    {
        var root = SpellParts.Effect("BuffGlow", lifetime);
        SpellParts.Glow(root, colour, 0.45f, count: 24);
        SpellParts.Ring(root.Transform, colour.WithAlpha(0.3f), 0.6f);
        return new ObjectTemplate(root);
    }

    private static ObjectTemplate Sparkle(Color colour)
    {
        var root = SpellParts.Effect("Sparkle", 1.2f);
        root.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        var motes = SpellParts.Glow(root, colour, 0.35f, count: 16, lifetime: 0.8f);
        // One pass of motes, each living 0.8, fits inside the effect's 1.2.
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
