namespace Tarvolen.Platform.Hosting;

/// <summary>One line of a scenario: its step name and the arguments after it, quotes removed.</summary>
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

    /// <summary>"file line N", for messages.</summary>
    public string Where => $"{File} line {Line}";

    public override string ToString() => $"{Where}: {Text}";
}
