/*
 * Opens the Raylib backend, at 60 frames per second unless the options give Fps, and turns an
 * unavailable display into a usage error on one line, adding the --headless hint only when the
 * message lacks it.
 */
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Raylib;

namespace Tarvolen;

internal static class Window
{
    public static IBackend Open(CommandLineOptions options)
    {
        try
        {
            return new RaylibBackend(new RaylibOptions { TargetFps = options.Fps ?? 60 });
        }
        catch (DisplayUnavailableException ex)
        {
            var message = ex.Message.ReplaceLineEndings(" ").Trim();
            throw new UsageException(message.Contains("--headless", StringComparison.Ordinal)
                ? message
                : message + " Run with --headless, or under Xvfb (xvfb-run -a).");
        }
    }
}
