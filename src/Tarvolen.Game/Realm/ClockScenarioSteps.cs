using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Services;

namespace Tarvolen.Realm;

/// <summary>
/// The replaceable wall clock from the outside: <c>--clock UNIXTIME</c> starts the run at that time
/// on a clock that stands still, and the scenario step <c>clock +SECONDS</c> moves it on, so the
/// day-long rules of the daily reward play in seconds.
/// </summary>
public static class ClockScenarioSteps
{
    public const string ClockOption = "--clock";

    public static void AddOption(CommandLine commandLine) =>
        commandLine.AddOption(ClockOption, "UNIXTIME", "start the run's wall clock at this time (seconds since 1970, UTC); it stands until a scenario's 'clock +SECONDS' moves it");

    public static void Apply(World world, CommandLineOptions options)
    {
        var value = options.Get(ClockOption);
        if (value == null) return;
        if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var start) || start > int.MaxValue)
            throw new UsageException($"{ClockOption} takes seconds since 1970 (0 to {int.MaxValue}), not '{value}'");
        world.Services.Clock = new ManualClock(start);
    }

    public static void Register(ScenarioRunner runner) =>
        runner.AddStep("clock", static (_, args) =>
        {
            if (args.Count != 1 || args[0].Length < 2 || args[0][0] != '+'
                || !long.TryParse(args[0].AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var seconds))
                return StepResult.Fail("expected 'clock +SECONDS'");
            if (ProgramRun.World?.Services.Clock is not ManualClock clock)
                return StepResult.Fail("the clock moves only in a run started with --clock UNIXTIME");
            clock.Advance(seconds);
            return StepResult.Pass;
        });
}
