namespace Tarvolen.Core;

/// <summary>One technology section: which technologies are researched.</summary>
public sealed class TehnInfo
{
    public bool[] RazdelTehn = new bool[10];

    public TehnInfo Clone() => new() { RazdelTehn = (bool[])RazdelTehn.Clone() };
}
