using System.Runtime.CompilerServices;
using Tarvolen.Combat;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Visuals;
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
        var abilities = HeroAbilitySet.Load(content);
        foreach (var hero in content.Heroes) AbilityTemplates.Equip(hero, Effects, content, abilities.GetValueOrDefault(hero.IdGeneral));
        foreach (var item in content.Items) item.Prefab ??= Effects.Pickup(item);
        LoadShooters(content);
    }

    public CombatEffects Effects { get; }

    /// <summary>Stationary shooters by name (for example "TowerArcher").</summary>
    public IReadOnlyDictionary<string, ObjectTemplate> Shooters => _shooters;

    public static CombatTemplates For(ContentLibrary content)
    {
        lock (BuiltByLibrary) return BuiltByLibrary.GetValue(content, static c => new CombatTemplates(c));
    }

    private void SetUp(ContentLibrary content, AssetWarrior record, string team)
    {
        var blueprint = content.BlueprintOf(record);
        record.Prefab = UnitTemplates.Build(record, blueprint, team, Effects);
        // A picture file of the icon's name still wins in the window; this art stands in without one.
        if (record.Icon is { Art: null } icon) record.Icon = UnitIcons.For(icon.Name, blueprint, team == WarriorAttack.Team1);
    }

    private void LoadShooters(ContentLibrary content)
    {
        var root = ContentLibrary.Parse(content.Folder, "shooters.json", out var document);
        using (document)
        {
            root.Members("shooters");
            foreach (var n in root.Required("shooters").Items())
            {
                n.Members("name", "team", "unit", "enemy");
                var name = n.RequiredString("name");
                var team = n.RequiredString("team");
                if (team is not (WarriorAttack.Team00 or WarriorAttack.Team11)) throw n.Required("team").Fail("a stationary shooter is \"Team00\" or \"Team11\"");
                var record = n.Optional("unit") is { } u ? content.Unit(u.AsInt()) : n.Optional("enemy") is { } e ? content.Enemy(e.AsInt()) : null;
                if (record == null) throw n.Fail("names no known \"unit\" or \"enemy\" record");
                var blueprint = content.BlueprintOf(record);
                if (blueprint.Kind is not ("archer" or "bolt" or "mage")) throw n.Fail($"{record} does not shoot");
                if (!_shooters.TryAdd(name, UnitTemplates.Build(record, blueprint, team, Effects, name))) throw n.Required("name").Fail($"shooter \"{name}\" is listed twice");
            }
        }
    }
}
