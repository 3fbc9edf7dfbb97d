/*
 * Opens the window backend from the command-line options and window state, and turns
 * DisplayUnavailableException into a one-line UsageException; other exceptions pass through.
 */
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Platform.Raylib;

/// <summary>The launcher's window opener: no display is a usage error with a hint, not a crash.</summary>
public static class RaylibWindow
{
    public static IBackend Open(CommandLineOptions options, WindowState window)
    {
        try
        {
            return new RaylibBackend(new RaylibOptions
            {
                TargetFps = options.Fps ?? 60,
                Width = (int)window.WindowedSize.X,
                Height = (int)window.WindowedSize.Y,
                Borderless = window.Mode == WindowMode.Borderless,
            });
        }
        catch (DisplayUnavailableException ex)
        {
            var message = ex.Message.ReplaceLineEndings(" ").Trim();
            // Messages that already mention --headless are kept as they are, so the advice is not
            // given twice.
            throw new UsageException(message.Contains("--headless", StringComparison.Ordinal)
                ? message
                : message + " Run with --headless, or under Xvfb (xvfb-run -a).");
        }
    }
}
