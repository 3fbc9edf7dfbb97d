/*
 * Reads the two abilities, effect colour and glow of each hero, and returns them keyed by
 * IdGeneral. The public Load parses the file and passes its root to the internal one, which goes
 * through Ability, Look and Colour for the nested parts. Heroes, units and enemies are looked up
 * in the library, so their records must be loaded first. An ability's kind decides which members
 * it may and must have. Optional numbers that are left out become 0, and the first broken rule
 * throws.
 */
using System.Globalization;
using Tarvolen.Combat;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Core.Content;

/// <summary>A hero's two abilities as content/abilities.json authors them, with the hero's effect colour and glow.</summary>
public sealed class HeroAbilitySet : ContentRecord
{
    public const string FileName = "abilities.json";

    /// <summary>The most units one ability may summon: the formation has as many march points.</summary>
    public const int MaxGroup = 5;

    public int IdGeneral;
    public const string DefaultColor = "#8AB8FF";

    public string Color = DefaultColor;
    public AbilityLook Glow = new() { Name = AbilityLooks.Aura, Time = 1f };
    public HeroAbility[] Abilities = [];

    /// <summary>
    /// Builds a new array on each read. Both abilities must be present: on a set that still has its
    /// initial empty array, the indexing throws.
    /// </summary>
    public float[] CoolDowns => [Abilities[0].CoolDown, Abilities[1].CoolDown];

    /// <summary>Reads content/abilities.json of the library's folder.</summary>
    public static Dictionary<int, HeroAbilitySet> Load(ContentLibrary content)
    {
        var root = ContentLibrary.Parse(content.Folder, FileName, out var document);
        // The nodes read from the open document, so it is disposed only after the whole dictionary
        // has been built.
        using (document) return Load(root, content);
    }

    /// <summary>Reads the parsed file; every hero it names must be a hero record of the library.</summary>
    internal static Dictionary<int, HeroAbilitySet> Load(ContentNode root, ContentLibrary content)
    {
        var sets = new Dictionary<int, HeroAbilitySet>();
        root.Members("heroes");
        foreach (var n in root.Required("heroes").Items())
        {
            n.Members("IdGeneral", "color", "glow", "abilities");
            var set = new HeroAbilitySet { IdGeneral = n.RequiredInt("IdGeneral") };
            if (content.Hero(set.IdGeneral) == null) throw n.Required("IdGeneral").Fail($"no hero {set.IdGeneral}");
            if (n.Optional("color") is { } colour) set.Color = Colour(colour);
            // An authored glow replaces the default as a whole: an object with only a "name"
            // leaves Time at 0, not at the default's 1.
            if (n.Optional("glow") is { } glow) set.Glow = Look(glow, AbilityLooks.Glows);
            var abilities = n.Required("abilities").Items();
            if (abilities.Count != 2) throw n.Required("abilities").Fail("a hero has two abilities, 0 and 1");
            // The position in the file is the ability's number, so swapping the two entries swaps
            // abilities 0 and 1.
            set.Abilities = [Ability(abilities[0], content), Ability(abilities[1], content)];
            if (!sets.TryAdd(set.IdGeneral, set)) throw n.Fail($"hero {set.IdGeneral} is listed twice");
        }
        return sets;
    }

    /// <summary>
    /// Turns one entry into a HeroAbility. The kind is read before Members is called, because the
    /// list of allowed members depends on it.
    /// </summary>
    private static HeroAbility Ability(ContentNode n, ContentLibrary content)
    {
        var kindName = n.RequiredString("kind");
        var kind = HeroAbilityKinds.Find(kindName)
            ?? throw n.Required("kind").Fail($"\"{kindName}\" is not one of {string.Join(", ", HeroAbilityKinds.Names)}");
        // A member that belongs only to another kind is refused here. The code below can therefore
        // read the members of all kinds alike: those this kind lacks are absent and get their
        // defaults.
        n.Members([.. Common, .. kind.Required, .. kind.Optional]);
        foreach (var member in kind.Required) n.Required(member);
        var a = new HeroAbility { Kind = kind.Name, Clip = n.Bool("clip"), CoolDown = n.Required("coolDown").AsFloat() };
        if (a.CoolDown < 0f) throw n.Required("coolDown").Fail("a cool-down is not negative");
        if (n.Optional("damage") is { } damage)
        {
            // Damage is a number or the word "hero". With "hero" the flag is set and Damage stays
            // 0; any other non-empty string reaches AsInt and fails as not an integer.
            if (damage.Element.ValueKind == System.Text.Json.JsonValueKind.String && damage.AsString() == "hero") a.HeroDamage = true;
            else a.Damage = NotNegative(damage, damage.AsInt());
        }
        a.Sound = n.Bool("sound");
        a.Search = n.Bool("search");
        a.Heal = NotNegative(n, "heal");
        a.MaxHealth = NotNegative(n, "maxHealth");
        a.Distance = NotNegative(n, "distance");
        // These three floats have no range check, so a negative number is accepted.
        a.Value = n.Float("value");
        a.Speed = n.Float("speed");
        a.SpeedAnim = n.Float("speedAnim");
        // For radius, time and period, 0 can only mean that the member was left out, since an
        // authored 0 is refused.
        a.Radius = Positive(n, "radius");
        a.Time = Positive(n, "time");
        a.Delay = NotNegativeFloat(n, "delay");
        a.Period = Positive(n, "period");
        // The assignment inside the condition stores the value before testing it. Without the
        // member, Ticks stays 0, while an authored 0 fails.
        if (n.Optional("ticks") is { } ticks && (a.Ticks = ticks.AsInt()) < 1) throw ticks.Fail("at least one tick");
        a.PackSpeedAnim = Pair(n, "packSpeedAnim");
        a.PackSpeed = Pair(n, "packSpeed");
        if (n.Optional("projectile") is { } projectile)
        {
            a.Projectile = projectile.AsString();
            // "None" is an entry of Fireballs, so it needs its own refusal; an ability without a
            // projectile omits the member. The message skips that first entry with [1..].
            if (a.Projectile == "None" || Array.IndexOf(UnitBlueprint.Fireballs, a.Projectile) < 0)
                throw projectile.Fail($"\"{a.Projectile}\" is not one of {string.Join(", ", UnitBlueprint.Fireballs[1..])}");
        }
        if (n.Optional("summon") is { } s)
        {
            s.Members("unit", "enemy", "count");
            // The choice goes by which member is present, and "unit" wins if both are. An unknown
            // unit id does not fall back to "enemy"; it leaves null and fails on the next line.
            a.Summon = s.Optional("unit") is { } u ? content.Unit(u.AsInt()) : s.Optional("enemy") is { } e ? content.Enemy(e.AsInt()) : null;
            if (a.Summon == null) throw s.Fail("names no known \"unit\" or \"enemy\" record");
            a.SummonCount = s.RequiredInt("count");
            if (a.SummonCount is < 1 or > MaxGroup) throw s.Required("count").Fail($"a group has 1 to {MaxGroup} units");
        }
        // A look is checked whenever it is given, but its absence is an error only for kinds that
        // need one.
        if (n.Optional("look") is { } look) a.Look = Look(look, AbilityLooks.Effects);
        else if (kind.NeedsLook) n.Required("look");
        if (n.Optional("icon") is { } icon) a.Icon = Look(icon, AbilityLooks.Pictures);
        return a;
    }

    /// <summary>
    /// Members allowed for every kind. Ability insists on "kind" and "coolDown" alone; the others
    /// may be left out unless the kind asks for them. A new shared member must be added here, or
    /// Members refuses it.
    /// </summary>
    private static readonly string[] Common = ["kind", "clip", "coolDown", "look", "icon"];

    /// <summary>A look is a name, or an object with the name and what tunes it.</summary>
    private static AbilityLook Look(ContentNode n, IReadOnlyList<string> known)
    {
        var look = new AbilityLook();
        ContentNode name;
        // In the short form the node itself is the name, so an unknown name is reported at the
        // look's own path rather than at a ".name" below it.
        if (n.Element.ValueKind == System.Text.Json.JsonValueKind.String)
        {
            name = n;
        }
        else
        {
            n.Members("name", "color", "radius", "time");
            name = n.Required("name");
            if (n.Optional("color") is { } c) look.Color = Colour(c);
            look.Radius = Positive(n, "radius");
            look.Time = Positive(n, "time");
        }
        look.Name = name.AsString();
        if (!known.Contains(look.Name)) throw name.Fail($"\"{look.Name}\" is not one of {string.Join(", ", known)}");
        return look;
    }

    /// <summary>
    /// Accepts "#" with six digits, or eight with a last pair parsed separately as a byte:
    /// "#8AB8FF" has length 7 and "#8AB8FF80" length 9. "#FFF" fails on length, which is tested
    /// first so that the index and slices stay in bounds. The string is returned as written.
    /// </summary>
    private static string Colour(ContentNode n)
    {
        var s = n.AsString();
        var digits = s.Length is 7 or 9 && s[0] == '#' && int.TryParse(s.AsSpan(1, 6), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _)
            && (s.Length == 7 || byte.TryParse(s.AsSpan(7), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _));
        return digits ? s : throw n.Fail($"\"{s}\" is not a colour like \"#RRGGBB\"");
    }

    /// <summary>
    /// An absent pair gives an empty array, so a reader must check the length before indexing. A
    /// pair that is present has exactly two entries.
    /// </summary>
    private static float[] Pair(ContentNode n, string name)
    {
        if (n.Optional(name) is not { } list) return [];
        var items = list.Items();
        if (items.Count != 2) throw list.Fail("two numbers: while the ability lasts, then after");
        return [items[0].AsFloat(), items[1].AsFloat()];
    }

    private static int NotNegative(ContentNode n, string name) => n.Optional(name) is { } v ? NotNegative(v, v.AsInt()) : 0;

    private static int NotNegative(ContentNode v, int value) => value >= 0 ? value : throw v.Fail("not negative");

    private static float NotNegativeFloat(ContentNode n, string name) =>
        n.Optional(name) is { } v ? (v.AsFloat() is var f and >= 0f ? f : throw v.Fail("not negative")) : 0f;

    /// <summary>
    /// Zero is returned only for an absent member. The pattern binds the value to f and tests it in
    /// one step.
    /// </summary>
    private static float Positive(ContentNode n, string name) =>
        n.Optional(name) is { } v ? (v.AsFloat() is var f and > 0f ? f : throw v.Fail("above 0")) : 0f;
}
