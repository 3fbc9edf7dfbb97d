/*
 * Each test runs the launcher headless on a scenario file that Launch writes into the data
 * directory, with any clock arguments added to the command line. The exit code decides the result,
 * and the captured output becomes the message of a failed assertion.
 */
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Game.Tests.Clock;

public class ClockOptionTests : GameTest
{
    private (int Code, string Output) Launch(string scenarioText, params string[] clock)
    {
        var scenario = Path.Combine(DataDir, "clock.txt");
        File.WriteAllText(scenario, scenarioText);
        var output = new StringWriter();
        var launcher = GameSetup.CreateLauncher(output: output, error: output);
        var code = launcher.Run(["--headless", "--data-dir", DataDir, "--scenario", scenario, .. clock]);
        return (code, output.ToString());
    }

    [Fact]
    public void The_clock_option_sets_the_time_the_first_check_starts_from_and_a_claim_does_not_look_again()
    {
        // With no earlier claim in the save, the first check stores the current time, so the saved
        // value shows that --clock reached the realm.
        var (code, output) = Launch("""
            frames 3
            expect save lastReceiveBonusTime == 1800000000
            clock +86401
            frames 1
            expect save lastReceiveBonusTime == 1800000000
            """, "--clock", "1800000000");

        Assert.True(code == ExitCodes.Ok, output);
    }

    /// <summary>
    /// The usage cases fail on the option's value; the failure cases fail on the step, +60 for want
    /// of --clock and 60 for want of a sign.
    /// </summary>
    [Theory]
    [InlineData("frames 1", ExitCodes.Usage, "--clock", "soon")]
    [InlineData("frames 1", ExitCodes.Usage, "--clock", "99999999999")]
    [InlineData("clock +60", ExitCodes.Failure)]
    [InlineData("clock 60", ExitCodes.Failure, "--clock", "1800000000")]
    public void A_bad_clock_value_or_a_clock_step_without_the_option_is_refused(string step, int expected, params string[] clock)
    {
        var (code, output) = Launch(step + "\n", clock);

        Assert.True(code == expected, output);
    }
}
