/*
 * Draws the defence report's chart, one column per site in the order of the summaries. Won shares
 * are bars in percent on the left axis, and times are loose markers in minutes on the right. Sites
 * have names and no number to plot by, so their index is the x position.
 */
using ScottPlot;

namespace Tarvolen.Balance;

/// <summary>Won share (bars, left axis) and median and longest time (right axis) per defence, outpost and territory, in the report's order, with the bands shaded.</summary>
public static class DefenceChart
{
    public static void Save(string path, IReadOnlyList<SiteSummary> summaries)
    {
        var plot = new Plot();
        var winBand = plot.Add.VerticalSpan(Bands.MinWinRate * 100, Bands.MaxWinRate * 100);
        winBand.FillStyle.Color = Colors.Green.WithAlpha(0.12);
        winBand.LineStyle.Width = 0;
        var xs = Enumerable.Range(0, summaries.Count).Select(i => (double)i).ToArray();
        var bars = plot.Add.Bars(xs, summaries.Select(s => s.WinRate * 100).ToArray());
        bars.LegendText = "won (% of seeds)";
        bars.Color = Colors.SeaGreen.WithAlpha(0.8);

        var median = plot.Add.Scatter(xs, summaries.Select(s => s.MedianSeconds / 60).ToArray());
        median.LegendText = "median (min)";
        median.Color = Colors.RoyalBlue;
        // No line joins the markers, since neighbouring sites are separate cases and not steps of
        // a course.
        median.LineWidth = 0;
        median.MarkerSize = 9;
        median.Axes.YAxis = plot.Axes.Right;
        var longest = plot.Add.Scatter(xs, summaries.Select(s => s.LongestSeconds / 60).ToArray());
        longest.LegendText = "longest (min)";
        longest.Color = Colors.OrangeRed.WithAlpha(0.7);
        longest.LineWidth = 0;
        longest.MarkerShape = MarkerShape.OpenCircle;
        longest.MarkerSize = 7;
        longest.Axes.YAxis = plot.Axes.Right;
        Chart.MedianBand(plot);

        // Labels use the same positions as the bars, so the name of summary i stands under bar i.
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(xs, summaries.Select(s => s.Site).ToArray());
        plot.Axes.Bottom.TickLabelStyle.Rotation = 45;
        plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleLeft;
        // Keeps room below the axis for the slanted site names.
        plot.Axes.Bottom.MinimumSize = 90;
        plot.Title("Defences, outposts and territories");
        plot.YLabel("won (%)");
        plot.Axes.Right.Label.Text = "time (min)";
        // Headroom above the full bars for the legend.
        plot.Axes.SetLimitsY(0, 125);
        // With a limit of 900 s this is (15 + 1) × 1.2 = 19.2 min, so even a run that reached the
        // limit stays below the top.
        plot.Axes.SetLimitsY(0, (DefenceRun.TimeLimit / 60 + 1) * 1.2, plot.Axes.Right);
        plot.Axes.SetLimitsX(-1, summaries.Count);
        plot.ShowLegend(Alignment.UpperRight);
        plot.SavePng(path, 1400, 650);
    }
}
