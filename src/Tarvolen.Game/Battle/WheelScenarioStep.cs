using System.Globalization;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Battle;

/// <summary>The scenario step <c>wheel N</c>: the wheel turned N notches where the pointer is, as over the field to zoom the battle camera.</summary>
public static class WheelScenarioStep
{
    public static void Register(ScenarioRunner runner) =>
        runner.AddStep("wheel", (_, args) =>
        {
            if (args.Count != 1 || !float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var notches) || !float.IsFinite(notches))
                return StepResult.Fail("expected 'wheel NOTCHES'");
            runner.Host.Script.Scroll(notches);
            runner.Host.Step();
            runner.Host.Step();
            return StepResult.Pass;
        });
}
