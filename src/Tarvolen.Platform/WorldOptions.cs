using Tarvolen.Platform.Scenes;

namespace Tarvolen.Platform;

public sealed class WorldOptions
{
    /// <summary>The persistent data folder; null keeps settings in memory and writes no files.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The game log file; null logs to memory (and the console when verbose).</summary>
    public string? LogFile { get; init; }

    public bool Verbose { get; init; }
    public bool StrictErrors { get; init; } = true;
    public SceneCatalog? Scenes { get; init; }

    /// <summary>The fixed random seed asked for on the command line (<c>--seed</c>), if any.</summary>
    public int? Seed { get; init; }
}
