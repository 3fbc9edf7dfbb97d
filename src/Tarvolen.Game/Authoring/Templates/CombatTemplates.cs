using System.Runtime.CompilerServices;
using Tarvolen.Combat;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Items;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Game.Authoring.Templates;

/// <summary>
/// Every fighting figure's template: one per unit type and hero (side "Team0") and per enemy
/// type ("Team1"), written into each record's <c>Prefab</c>; the stationary shooters of
/// content/shooters.json ("Team00" on towers, "Team11" for the enemy); and each item's loot
/// pickup. Built once per loaded content.
/// </summary>
public sealed class CombatTemplates
{
    private static readonly ConditionalWeakTable<ContentLibrary, CombatTemplates> BuiltByLibrary = new();

    private readonly Dictionary<string, ObjectTemplate> _shooters = new(StringComparer.Ordinal);

    private CombatTemplates(ContentLibrary content)
    {
        Effects = new CombatEffects();
        foreach (var unit in content.Units) SetUp(content, unit, WarriorAttack.Team0);
        foreach (var hero in content.Heroes) SetUp(content, hero, WarriorAttack.Team0);
        foreach (var enemy in content.Enemies) SetUp(content, enemy, WarriorAttack.Team1);
        Effects.Effects.Cast = SpellTemplates.Build(content);
        foreach (var hero in content.Heroes) AbilityTemplates.Equip(hero, Effects, content, content.Abilities.GetValueOrDefault(hero.IdGeneral));
        foreach (var item in content.Items) item.Prefab ??= Effects.Pickup(item);
        foreach (var item in content.Items) item.UnitPrefab ??= Summoned(content, item.Summon);
        // Built with the library's other templates, so a record reads the same whichever scenes a run has opened.
        foreach (var building in content.Buildings) building.Prefab ??= BuildingModels.Model(building);
        foreach (var shooter in content.Shooters)
            _shooters[shooter.Name] = UnitTemplates.Build(shooter.Record, content.BlueprintOf(shooter.Record), shooter.Team, Effects, shooter.Name);
    }

    public CombatEffects Effects { get; }

    /// <summary>Stationary shooters by name (for example "TowerArcher").</summary>
    public IReadOnlyDictionary<string, ObjectTemplate> Shooters => _shooters;

    public static CombatTemplates For(ContentLibrary content)
    {
        lock (BuiltByLibrary) return BuiltByLibrary.GetValue(content, static c => new CombatTemplates(c));
    }

    /// <summary>A summoning item's companion fights on the player's side, whatever side its body comes from.</summary>
    private ObjectTemplate? Summoned(ContentLibrary content, int id)
    {
        if (id < 0 || (content.Unit(id) ?? content.Enemy(id)) is not { } record) return null;
        return UnitTemplates.Build(record, content.BlueprintOf(record), WarriorAttack.Team0, Effects);
    }

    private void SetUp(ContentLibrary content, AssetWarrior record, string team)
    {
        var blueprint = content.BlueprintOf(record);
        record.Prefab = UnitTemplates.Build(record, blueprint, team, Effects);
        if (team == WarriorAttack.Team1) DarkHintCard.Equip(record.Prefab, DarkWarrior.MetKey(record));
        // A picture file of the icon's name still wins in the window; this art stands in without one.
        if (record.Icon is { Art: null } icon) record.Icon = UnitIcons.For(icon.Name, blueprint, team == WarriorAttack.Team1);
    }
}
