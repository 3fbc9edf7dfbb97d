namespace Tarvolen.Platform.Hosting;

/// <summary>A parsed scenario file: its steps in order.</summary>
public sealed class Scenario
{
    public Scenario(string file, IReadOnlyList<ScenarioStep> steps)
    {
        File = file;
        Steps = steps;
    }

    public string File { get; }
    public IReadOnlyList<ScenarioStep> Steps { get; }
}
