namespace Tarvolen.Platform.Hosting;

/// <summary>What a scenario step or expectation found: ok, or a failure saying what was found instead.</summary>
public readonly struct StepResult
{
    private StepResult(string failure) => Failure = failure;

    public static StepResult Pass => default;

    public string? Failure { get; }
    public bool Ok => Failure == null;

    public static StepResult Fail(string whatWasFound) => new(whatWasFound);
}
