/*
 * Runs real child processes through ProcessOutput.Read and checks that it returns standard output
 * alone, or null when the program is missing or outlives its time limit.
 */
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Platform.Tests.Hosting;

public class ProcessOutputTests
{
    [Fact]
    public void A_helper_that_answers_gives_its_output()
    {
        Assert.Equal("/fonts/a.ttf\n", ProcessOutput.Read("sh", ["-c", "echo /fonts/a.ttf; echo noise >&2"], TimeSpan.FromSeconds(20)));
    }

    /// <summary>
    /// The first case prints before it sleeps: output already written is dropped on a timeout.
    /// </summary>
    [Theory]
    [InlineData("sh", "echo /fonts/a.ttf; exec sleep 60")]
    [InlineData("sh", "exec sleep 60")]
    [InlineData("tarvolen-no-such-helper", "")]
    public void A_helper_that_hangs_or_is_missing_gives_nothing(string program, string script)
    {
        Assert.Null(ProcessOutput.Read(program, ["-c", script], TimeSpan.FromMilliseconds(300)));
    }
}
