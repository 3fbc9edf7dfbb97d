using Tarvolen.Core.Content;

namespace Tarvolen.Combat;

/// <summary>
/// One kind of hero ability: the numbers an authored ability of this kind must give, those it may
/// give, whether it needs an effect look, and the rule that runs it on the hero for ability n.
/// </summary>
public sealed class HeroAbilityKind
{
    public HeroAbilityKind(string name, string[] required, string[] optional, bool needsLook, Action<WarriorAttack, HeroAbility, int> run)
    {
        Name = name;
        Required = required;
        Optional = optional;
        NeedsLook = needsLook;
        Run = run;
    }

    public string Name { get; }
    public IReadOnlyList<string> Required { get; }
    public IReadOnlyList<string> Optional { get; }
    public bool NeedsLook { get; }
    public Action<WarriorAttack, HeroAbility, int> Run { get; }
}
