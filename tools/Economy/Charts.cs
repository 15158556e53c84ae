/*
 * Draws the pacing report's four charts and saves each as a PNG in the given folder. Draw hands
 * the per-minute rows of the runs to one shared line chart method, used for both cash and income,
 * and the summarised pacing figures to the milestone and source charts. The methods share no state
 * beyond the constants and the Files table, and each builds its own plot.
 */
using ScottPlot;

namespace ShopStack.Economy;

/// <summary>The report's charts as PNG files: cash and income per minute for every seed, the milestones with their spread, income by source.</summary>
public static class Charts
{
    private const int Width = 1000;
    private const int Height = 560;

    /// <summary>
    /// Draw picks these entries by index, so their order must match its calls; moving one would
    /// save a chart under another's name and title.
    /// </summary>
    public static readonly (string File, string Title)[] Files =
    [
        ("cash.png", "Cash at the end of each game minute"),
        ("income.png", "Income per game minute"),
        ("milestones.png", "When each site and floor was reached"),
        ("sources.png", "Where the income came from"),
    ];

    public static void Draw(IReadOnlyList<SeedRun> runs, PacingReport pacing, string folder)
    {
        PerMinute(runs, r => r.Cash, Files[0].Title, "cash", Path.Combine(folder, Files[0].File));
        PerMinute(runs, r => r.TotalEarned, Files[1].Title, "earned in the minute", Path.Combine(folder, Files[1].File));
        // The number of runs goes along so that the chart can tell a milestone all seeds reached
        // from one that only some did.
        Milestones(pacing, runs.Count, Path.Combine(folder, Files[2].File));
        Sources(pacing, Path.Combine(folder, Files[3].File));
    }

    private static void PerMinute(IReadOnlyList<SeedRun> runs, Func<Game.Core.TimelineRow, double> value, string title, string label, string path)
    {
        var plot = new Plot();
        foreach (var run in runs)
        {
            // The rows are listed once because both axes are built from them and must have the
            // same length and order.
            var minutes = run.Minutes.ToList();
            // Time is divided by 60 to give the minutes shown on the axis.
            var line = plot.Add.ScatterLine(minutes.Select(m => m.Time / 60).ToArray(), minutes.Select(value).ToArray());
            line.LegendText = $"seed {run.Seed}";
            line.LineWidth = 1.5f;
        }
        plot.Title(title);
        plot.XLabel("game minutes");
        plot.YLabel(label);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>One row per milestone: a bar from the earliest to the latest seed, a dot per seed, the median marked.</summary>
    private static void Milestones(PacingReport pacing, int seeds, string path)
    {
        var plot = new Plot();
        var milestones = pacing.Milestones;
        var positions = new double[milestones.Count];
        var labels = new string[milestones.Count];
        for (var i = 0; i < milestones.Count; i++)
        {
            var m = milestones[i];
            // Y grows upwards, so the index is reversed to put the first milestone on top: with 5
            // milestones, index 0 gets row 4.
            var y = milestones.Count - 1 - i;
            positions[i] = y;
            // A milestone that some seeds missed shows its share, such as (3/5), since its bar and
            // median cover only the seeds that got there.
            labels[i] = m.Reached.Length == seeds ? m.Name : $"{m.Name} ({m.Reached.Length}/{seeds})";
            var reached = m.Reached;
            // The row keeps its label but gets no marks; reading the first or last time of an
            // empty array would throw.
            if (reached.Length == 0) continue;
            // The bar takes the first and last entries as earliest and latest, so Reached must be
            // in ascending order.
            var span = plot.Add.Line(reached[0], y, reached[^1], y);
            span.LineWidth = 6;
            span.Color = Colors.SteelBlue.WithAlpha(0.45);
            var dots = plot.Add.ScatterPoints(reached, reached.Select(_ => (double)y).ToArray());
            dots.Color = Colors.SteelBlue;
            dots.MarkerSize = 5;
            var median = plot.Add.Marker(m.Median!.Value, y);
            median.Shape = MarkerShape.FilledDiamond;
            median.Size = 11;
            median.Color = Colors.OrangeRed;
        }
        plot.Axes.Left.SetTicks(positions, labels);
        // Milestones no seed reached have no points: the rows are kept in view by hand.
        plot.Axes.SetLimitsY(-0.7, milestones.Count - 0.3);
        plot.Title("When each site and floor was reached (bar: earliest to latest seed, diamond: median)");
        plot.XLabel("game minutes");
        // The picture grows with the list so that the labels stay readable: 22 milestones need 544
        // and keep the normal 560, while 23 need 566.
        plot.SavePng(path, Width, Math.Max(Height, 60 + 22 * milestones.Count));
    }

    private static void Sources(PacingReport pacing, string path)
    {
        var plot = new Plot();
        // Sources without income are left out and the largest comes first. The bars and their
        // labels below both follow this order.
        var sources = pacing.IncomeBySource.Where(kv => kv.Value > 0).OrderByDescending(kv => kv.Value).ToList();
        var bars = plot.Add.Bars(sources.Select(kv => kv.Value).ToArray());
        bars.Color = Colors.SeaGreen;
        // The bars get no positions of their own and stand at 0, 1, 2 and so on, so the ticks use
        // the same numbers to put each name under its bar.
        plot.Axes.Bottom.SetTicks(Enumerable.Range(0, sources.Count).Select(i => (double)i).ToArray(), sources.Select(kv => kv.Key.ToString()).ToArray());
        // Without a bottom margin the bars stand directly on the axis.
        plot.Axes.Margins(bottom: 0);
        plot.Title("Where the income came from (per seed, on average)");
        plot.YLabel("cash");
        plot.SavePng(path, Width, Height);
    }
}
