namespace Tarvolen.Platform.Hosting;

/// <summary>
/// One line of a scenario: its step name and the arguments after it, quotes removed. A
/// <c>repeat N</c> holds the steps up to its <c>end</c> in <see cref="Body"/>; an
/// <c>until … within S</c> holds its expectation as an <c>expect</c> step in <see cref="Condition"/>.
/// </summary>
public sealed class ScenarioStep
{
    public ScenarioStep(string file, int line, string text, string name, IReadOnlyList<string> args)
    {
        File = file;
        Line = line;
        Text = text;
        Name = name;
        Args = args;
    }

    public string File { get; }
    public int Line { get; }

    /// <summary>The line as written, trimmed.</summary>
    public string Text { get; }

    public string Name { get; }
    public IReadOnlyList<string> Args { get; }

    public IReadOnlyList<ScenarioStep> Body { get; init; } = Array.Empty<ScenarioStep>();
    public ScenarioStep? Condition { get; init; }

    /// <summary>"file line N", for messages.</summary>
    public string Where => $"{ScenarioText.Shorten(File, ScenarioText.PathLength)} line {Line}";

    public override string ToString() => $"{Where}: {ScenarioText.Shorten(Text)}";
}
