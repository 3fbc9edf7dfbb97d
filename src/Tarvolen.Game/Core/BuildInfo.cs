namespace Tarvolen.Core;

/// <summary>One castle's building sites: which buildings stand.</summary>
public sealed class BuildInfo
{
    public bool[] BuildZamok = new bool[10];

    public BuildInfo Clone() => new() { BuildZamok = (bool[])BuildZamok.Clone() };
}
