using System.Diagnostics;

namespace Tarvolen.Platform.Hosting;

/// <summary>Runs a helper program and takes what it prints, within a deadline.</summary>
public static class ProcessOutput
{
    /// <summary>
    /// The standard output of <paramref name="program"/> once it has exited, or null when it is
    /// missing, fails to start, or has not finished within <paramref name="timeout"/> (it is then killed).
    /// </summary>
    public static string? Read(string program, IEnumerable<string> arguments, TimeSpan timeout)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        Process? process;
        try
        {
            process = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
        if (process == null) return null;
        using (process)
        {
            // Both streams are drained while waiting: a helper that fills a pipe nobody reads would never exit.
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            var output = process.StandardOutput.ReadToEndAsync();
            var deadline = Stopwatch.StartNew();
            var finished = process.WaitForExit(timeout) && output.Wait(Remaining(timeout, deadline));
            if (finished) return output.Result;
            try
            {
                process.Kill(entireProcessTree: true);
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
            {
            }
            return null;
        }
    }

    private static TimeSpan Remaining(TimeSpan timeout, Stopwatch elapsed) =>
        timeout > elapsed.Elapsed ? timeout - elapsed.Elapsed : TimeSpan.Zero;
}
