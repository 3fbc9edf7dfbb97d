namespace Tarvolen.Platform.Services;

/// <summary>Keeps the addresses it was asked to open instead of opening them: for tests and headless runs.</summary>
public sealed class LocalStoreLinks : IStoreLinks
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string address)
    {
        if (!DesktopStoreLinks.IsAllowed(address)) return false;
        _opened.Add(address);
        return true;
    }
}
