using System.Diagnostics;

namespace Tarvolen.Bench;

/// <summary>Measures a body and prints one line per figure.</summary>
public sealed class BenchReport
{
    /// <summary>Runs <paramref name="body"/> <paramref name="iterations"/> times after a warm-up and
    /// prints the mean time and the bytes allocated per iteration.</summary>
    public (double MeanMicroseconds, double BytesPerIteration) Measure(string label, int iterations, Action body, int warmup = -1)
    {
        if (warmup < 0) warmup = Math.Max(1, iterations / 10);
        for (var i = 0; i < warmup; i++) body();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < iterations; i++) body();
        sw.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var mean = sw.Elapsed.TotalMilliseconds * 1000.0 / iterations;
        var perIter = (double)bytes / iterations;
        Line($"{label}: {FormatTime(mean)} per iteration, {perIter:F0} B allocated per iteration ({iterations} iterations)");
        return (mean, perIter);
    }

    public void Line(string text) => Console.WriteLine("  " + text);

    public static string FormatTime(double microseconds) =>
        microseconds >= 1000 ? $"{microseconds / 1000:F3} ms" : $"{microseconds:F2} µs";
}
