using System.Globalization;

namespace Tarvolen.Balance;

/// <summary>
/// A worker process: reads "place seed" or "site seed" lines, plays each battle and answers with
/// its result line. The game keeps its run in static state, so one process plays one battle at a time.
/// </summary>
public static class Worker
{
    public const string ResultPrefix = "result ";
    public const string SiteResultPrefix = "site ";

    public static int Serve(string contentFolder, TextReader input, TextWriter output)
    {
        var run = new BattleRun(contentFolder);
        var sites = new SiteRun(contentFolder);
        var dataDirectory = Path.Combine(Path.GetTempPath(), "tarvolen-balance-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            while (input.ReadLine() is { } line)
            {
                var parts = line.Split(' ');
                var seed = int.Parse(parts[1], CultureInfo.InvariantCulture);
                if (Sites.IsSite(parts[0])) output.WriteLine(SiteResultPrefix + sites.Play(parts[0], seed, dataDirectory).ToLine());
                else output.WriteLine(ResultPrefix + run.Play(int.Parse(parts[0], CultureInfo.InvariantCulture), seed, dataDirectory).ToLine());
                output.Flush();
            }
        }
        finally
        {
            if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
        }
        return 0;
    }
}
