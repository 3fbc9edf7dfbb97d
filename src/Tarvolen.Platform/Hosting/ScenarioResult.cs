namespace Tarvolen.Platform.Hosting;

/// <summary>How a scenario run ended. A failure names the file, the line and what was found.</summary>
public sealed class ScenarioResult
{
    private ScenarioResult(ScenarioStep? failedStep, string? message, int stepsRun)
    {
        FailedStep = failedStep;
        Message = message;
        StepsRun = stepsRun;
    }

    public bool Passed => Message == null;
    public int ExitCode => Passed ? ExitCodes.Ok : ExitCodes.Failure;
    public ScenarioStep? FailedStep { get; }

    /// <summary>One line, e.g. "smoke.txt line 4: expect scene 1: the current scene is 0".</summary>
    public string? Message { get; }

    public int StepsRun { get; }

    internal static ScenarioResult Pass(int stepsRun) => new(null, null, stepsRun);

    internal static ScenarioResult Fail(ScenarioStep step, string problem, int stepsRun) =>
        new(step, $"{step.Where}: {step.Text}: {problem}", stepsRun);
}
