namespace Tarvolen.Platform.Hosting;

/// <summary>One option of the command line: a flag when <see cref="ValueName"/> is null.</summary>
public sealed class CommandOption
{
    public CommandOption(string name, string? valueName, string description)
    {
        if (!name.StartsWith("--", StringComparison.Ordinal) || name.Length < 3 || name.Contains('='))
            throw new ArgumentException($"Option names look like --name, not '{name}'.", nameof(name));
        Name = name;
        ValueName = valueName;
        Description = description;
    }

    public string Name { get; }
    public string? ValueName { get; }
    public string Description { get; }
    public bool TakesValue => ValueName != null;
}
