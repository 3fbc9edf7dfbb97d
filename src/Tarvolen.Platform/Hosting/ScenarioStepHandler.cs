namespace Tarvolen.Platform.Hosting;

/// <summary>
/// Runs a step or an expectation added from outside the engine. <paramref name="args"/> are the
/// words after the step name (for <c>expect KIND …</c>, after the kind).
/// </summary>
public delegate StepResult ScenarioStepHandler(ScenarioStep step, IReadOnlyList<string> args);
