using System.Globalization;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Settings;

/// <summary>The scenario step <c>scroll PATH NOTCHES</c>: the wheel turned over a list (negative goes down), as a player reaches what lies below.</summary>
public static class ScrollScenarioStep
{
    public static void Register(ScenarioRunner runner) =>
        runner.AddStep("scroll", (_, args) =>
        {
            if (args.Count != 2 || !float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var notches) || !float.IsFinite(notches))
                return StepResult.Fail("expected 'scroll PATH NOTCHES'");
            var obj = runner.World.Objects.FindPath(args[0], includeInactive: true);
            if (obj == null || !obj.ActiveInHierarchy) return StepResult.Fail($"no active UI element at '{args[0]}'");
            if (!runner.World.Ui.TryGetScreenCenter(obj, out var centre)) return StepResult.Fail($"'{args[0]}' has no place on the screen");
            runner.Host.Script.MovePointer(centre);
            runner.Host.Script.Scroll(notches);
            runner.Host.Step();
            runner.Host.Step();
            return StepResult.Pass;
        });
}
