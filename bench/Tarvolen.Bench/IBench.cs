namespace Tarvolen.Bench;

/// <summary>One benchmark. Every non-abstract implementation in this assembly is found and listed.</summary>
public interface IBench
{
    /// <summary>Short name used on the command line, e.g. "frame" or "copy".</summary>
    string Name { get; }

    string Description { get; }

    void Run(BenchReport report);
}
