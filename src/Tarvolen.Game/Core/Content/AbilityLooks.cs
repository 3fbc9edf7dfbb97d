/*
 * Names the looks as constants and gathers them into three lists, one each for effects, glows and
 * pictures. A new constant joins no list by itself, so it must also be added to the list it
 * belongs to.
 */
namespace Tarvolen.Core.Content;

/// <summary>The look names content/abilities.json may use; the ability templates draw each.</summary>
public static class AbilityLooks
{
    public const string Whirl = "whirl";
    public const string Blow = "blow";
    public const string Stomp = "stomp";
    public const string HealAura = "healAura";
    public const string SwiftBlow = "swiftBlow";
    public static readonly string[] Effects = [Whirl, Blow, Stomp, HealAura, SwiftBlow];

    public const string Aura = "aura";
    public const string Sparkle = "sparkle";
    public static readonly string[] Glows = [Aura, Sparkle];

    public const string Blade = "blade";
    public const string Bolt = "bolt";
    public const string Sun = "sun";
    public const string Cross = "cross";
    public const string Demon = "demon";
    public const string Envoy = "envoy";
    public const string Volley = "volley";
    public const string Group = "group";
    /// <summary>
    /// Whirl and Stomp are in Effects too, so renaming either constant's text changes both lists.
    /// </summary>
    public static readonly string[] Pictures = [Whirl, Blade, Stomp, Bolt, Sun, Cross, Demon, Envoy, Volley, Group];
}
