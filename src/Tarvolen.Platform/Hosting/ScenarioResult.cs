namespace Tarvolen.Platform.Hosting;

/// <summary>How a scenario run ended. A failure names the file, the line and what was found.</summary>
public sealed class ScenarioResult
{
    // Room for what was found (a text on screen, a save field) beside the echoed line.
    private const int ProblemLength = 3 * ScenarioText.LineLength;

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

    /// <summary>Steps played, each round of a repeat counted.</summary>
    public int StepsRun { get; }

    internal static ScenarioResult Pass(int stepsRun) => new(null, null, stepsRun);

    /// <param name="rounds">Where in its repeats the step failed, e.g. " (round 3 of 10 of the repeat at line 4)".</param>
    internal static ScenarioResult Fail(ScenarioStep step, string problem, int stepsRun, string rounds = "") =>
        new(step, $"{step.Where}{rounds}: {ScenarioText.Shorten(step.Text)}: {ScenarioText.Shorten(problem, ProblemLength)}", stepsRun);
}
