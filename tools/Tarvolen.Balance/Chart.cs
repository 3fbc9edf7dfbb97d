/*
 * Draws the campaign's balance as one PNG, with places along the bottom. Win rates are fractions
 * turned into percent for the left axis, and battle lengths are seconds turned into minutes for
 * the right one. Save builds the whole plot; MedianBand is separate because the defence chart
 * draws the same lines.
 */
using ScottPlot;

namespace Tarvolen.Balance;

/// <summary>Win rate (left axis) and median and longest battle (right axis) along the campaign, with the bands shaded and the regions' borders drawn.</summary>
public static class Chart
{
    public static void Save(string path, IReadOnlyList<PlaceSummary> summaries, IReadOnlyList<int> regionStarts)
    {
        var plot = new Plot();
        foreach (var start in regionStarts)
        {
            // Half a place before the region's first one, so a region starting at place 10 gets
            // its border at 9.5, between the two regions' points.
            var border = plot.Add.VerticalLine(start - 0.5);
            border.Color = Colors.Gray.WithAlpha(0.5);
            border.LineWidth = 1;
        }
        var xs = summaries.Select(s => (double)s.Place).ToArray();
        var winBand = plot.Add.VerticalSpan(Bands.MinWinRate * 100, Bands.MaxWinRate * 100);
        winBand.FillStyle.Color = Colors.Green.WithAlpha(0.12);
        winBand.LineStyle.Width = 0;
        var win = plot.Add.Scatter(xs, summaries.Select(s => s.WinRate * 100).ToArray());
        win.LegendText = "won (% of seeds)";
        win.Color = Colors.SeaGreen;
        win.LineWidth = 2;

        var median = plot.Add.Scatter(xs, summaries.Select(s => s.MedianSeconds / 60).ToArray());
        median.LegendText = "median battle (min)";
        median.Color = Colors.RoyalBlue;
        // Without this the minutes would be drawn against the percent scale on the left.
        median.Axes.YAxis = plot.Axes.Right;
        var longest = plot.Add.Scatter(xs, summaries.Select(s => s.LongestSeconds / 60).ToArray());
        longest.LegendText = "longest battle (min)";
        longest.Color = Colors.OrangeRed.WithAlpha(0.7);
        longest.LinePattern = LinePattern.Dashed;
        longest.Axes.YAxis = plot.Axes.Right;
        MedianBand(plot);

        plot.Title("Balance along the campaign");
        plot.XLabel("place");
        plot.YLabel("won (%)");
        plot.Axes.Right.Label.Text = "battle length (min)";
        plot.Axes.SetLimitsY(0, 105);
        // One minute above the time limit: 600 / 60 + 1 = 11, so a battle that ran out of time
        // stays inside the frame.
        plot.Axes.SetLimitsY(0, BattleRun.TimeLimit / 60 + 1, plot.Axes.Right);
        // The last summary is taken as the furthest place, so the summaries must come in ascending
        // order. With none, the axis runs from -1 to 1.
        plot.Axes.SetLimitsX(-1, Math.Max(1, xs.Length > 0 ? xs[^1] + 1 : 1));
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, 1400, 600);
    }

    /// <summary>The band of median battle length, as dotted lines on the right-hand axis.</summary>
    public static void MedianBand(Plot plot)
    {
        foreach (var minutes in new[] { Bands.MinMedianSeconds / 60, Bands.MaxMedianSeconds / 60 })
        {
            var line = plot.Add.HorizontalLine(minutes);
            line.Axes.YAxis = plot.Axes.Right;
            line.Color = Colors.RoyalBlue.WithAlpha(0.4);
            line.LinePattern = LinePattern.Dotted;
        }
    }
}
