/*
 * Ties each ability kind's text name to the code that performs it. An entry in the table holds the
 * name, two lists of parameter names, a flag and a delegate. WarriorAttack.DamageCast passes an
 * ability's kind to Find and runs the entry found with the unit, the ability and its number.
 */
namespace Tarvolen.Combat;

/// <summary>The ability kinds content/abilities.json may name; a new hero combines these, a new kind is code.</summary>
public static class HeroAbilityKinds
{
    public const string Strike = "strike";
    public const string AttackSpeed = "attackSpeed";
    public const string BuffAllies = "buffAllies";
    public const string Heal = "heal";
    public const string SwiftBlow = "swiftBlow";
    public const string Rage = "rage";
    public const string Summon = "summon";
    public const string Recruit = "recruit";
    public const string Volley = "volley";

    /// <summary>
    /// Kinds that play out over time wrap their iterator in StartRoutine; the others act at once or
    /// decide for themselves. A repeated name would make ToDictionary throw when this class is
    /// first used.
    /// </summary>
    private static readonly Dictionary<string, HeroAbilityKind> Kinds = new HeroAbilityKind[]
    {
        new(Strike, ["damage"], ["sound"], true, static (u, a, n) => u.StrikeAbility(a, n)),
        new(AttackSpeed, ["value", "time"], [], false, static (u, a, _) => u.StartRoutine(u.AttackSpeedUp(a))),
        new(BuffAllies, ["heal", "maxHealth", "damage", "radius", "time"], [], false, static (u, a, _) => u.BuffAllies(a)),
        new(Heal, ["heal", "radius", "ticks", "period"], [], true, static (u, a, n) => u.StartRoutine(u.Healing(a, n))),
        new(SwiftBlow, ["damage", "delay", "time"], [], true, static (u, a, n) => u.StartRoutine(u.FastDamage(a, n))),
        new(Rage, ["speedAnim", "speed", "packSpeedAnim", "packSpeed", "time"], [], false, static (u, a, _) => u.StartRoutine(u.Rage(a))),
        new(Summon, ["summon"], ["time", "search", "distance"], false, static (u, a, n) => u.SummonAbility(a, n)),
        new(Recruit, ["radius"], [], false, static (u, a, _) => u.RecruitAbility(a)),
        new(Volley, ["damage", "radius", "projectile"], [], false, static (u, a, _) => u.VolleyAbility(a)),
    }.ToDictionary(k => k.Name, StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => Kinds.Keys;

    /// <summary>
    /// Matching is ordinal, so "Strike" does not find "strike". An unknown name gives null, and
    /// DamageCast then does nothing.
    /// </summary>
    public static HeroAbilityKind? Find(string name) => Kinds.GetValueOrDefault(name);
}
