namespace Tarvolen.Platform.Hosting;

/// <summary>What the command line asked for. Options added by the game are kept by name in <see cref="GameOptions"/>.</summary>
public sealed class CommandLineOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }

    /// <summary>The window's frame cap; 0 runs uncapped with vsync off, none keeps the default.</summary>
    public int? Fps { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string? Scenario { get; init; }
    public string? Screenshot { get; init; }
    public bool Verbose { get; init; }

    /// <summary>The window's size for this run (--window), or none for the stored one.</summary>
    public System.Numerics.Vector2? WindowSize { get; init; }
    public bool Help { get; init; }

    /// <summary>Game options given, by name with dashes ("--battle"); flags map to an empty string.</summary>
    public IReadOnlyDictionary<string, string> GameOptions { get; init; } = new Dictionary<string, string>();

    public bool Has(string gameOption) => GameOptions.ContainsKey(gameOption);

    public string? Get(string gameOption) => GameOptions.TryGetValue(gameOption, out var v) ? v : null;
}
