namespace Tarvolen.Combat;

/// <summary>Marks a plain soldier; nothing reads it in play.</summary>
public sealed class WarriorScripts
{
    public bool Warrior;
}
