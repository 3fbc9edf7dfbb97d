namespace Tarvolen.Platform.Services;

/// <summary>The local advertising service: sponsor panels shown in the game itself.</summary>
public sealed class LocalAdvertising : IAdvertising
{
    private readonly List<string> _testDevices = new();

    public bool IsInitialized { get; private set; }
    public int Initializations { get; private set; }
    public IReadOnlyList<string> TestDevices => _testDevices;

    public void Initialize(IReadOnlyList<string> testDevices)
    {
        _testDevices.Clear();
        _testDevices.AddRange(testDevices);
        IsInitialized = true;
        Initializations++;
    }
}
