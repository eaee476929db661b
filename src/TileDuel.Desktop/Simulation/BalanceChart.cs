/*
 * Draws the level summaries as one PNG: a title block above two panels, or four when a career was
 * simulated. Save builds the plots, passes each through Style so they share one level axis and
 * left margin, then renders them one at a time and copies them onto a common surface. RegisterFont
 * has to run first, because plots, legends and price labels refer to the font only by its name.
 * Career builds the line both career panels start from, and CoinsPanel adds its band, spending
 * line and prices to it.
 */
using ScottPlot;
using SkiaSharp;

namespace TileDuel.Desktop.Simulation;

/// <summary>
/// The chart of <c>--plot</c>: panels stacked over one level axis, so a glance down a column shows
/// one level. The player's win rate with its 95 % interval as a band and the even line; match length
/// as bars of game seconds with the pushes as a line; with a career, the coins held and the world
/// rank after each level (the rank's axis points up to first place).
/// </summary>
internal static class BalanceChart
{
    public const int Width = 1400;
    private const int TitleHeight = 96;
    private const int PanelHeight = 360;
    /// <summary>
    /// The name the font file is registered under; the plots find the font by this string, so
    /// registration and use must agree.
    /// </summary>
    private const string FontName = "TileDuel Sans";

    private static readonly Color Ink = Color.FromHex("#2B2D42");
    private static readonly Color Win = Color.FromHex("#1F77B4");
    private static readonly Color Length = Color.FromHex("#F4A259");
    private static readonly Color Pushes = Color.FromHex("#5B8E7D");
    private static readonly Color Coins = Color.FromHex("#E0A100");
    private static readonly Color Rank = Color.FromHex("#8E5BB5");
    private static readonly Color Spent = Color.FromHex("#C0392B");
    /// <summary>
    /// Guards ScottPlot's font registration, which is static and so shared by all charts drawn in
    /// the process.
    /// </summary>
    private static readonly object FontLock = new();

    /// <summary>
    /// Writes the PNG to the stream and leaves closing it to the caller. The provenance, price list
    /// and career switch come from the run and its options, not from the summaries.
    /// </summary>
    public static void Save(Stream file, IReadOnlyList<LevelSummary> levels, RunTally tally, RunDescription run, SimulateOptions options)
    {
        var font = RegisterFont();
        var career = options.Career is not null;
        List<Plot> panels = [WinRate(levels), MatchLength(levels)];
        if (career)
        {
            panels.Add(CoinsPanel(levels, run.PriceList()));
            panels.Add(Career(levels, "world rank after the level (mean)", s => s.MeanRank, Rank, invert: true));
        }

        // The image grows with the panels: two give 96 + 2 * 360 = 816 pixels, the four of a
        // career 96 + 4 * 360 = 1536.
        var height = TitleHeight + PanelHeight * panels.Count;
        using var surface = SKSurface.Create(new SKImageInfo(Width, height));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        DrawTitle(canvas, Title(levels, tally, options), Subtitle(levels, options), Provenance(run), font);
        // Styling must come before rendering, since it sets the limits, ticks and margins the
        // render uses. Only the bottom panel is marked last, which gives it the axis title and the
        // deeper margin to hold it.
        for (var i = 0; i < panels.Count; i++)
        {
            Style(panels[i], levels, last: i == panels.Count - 1);
            // Each panel renders on its own surface: a plot clears the canvas it is given.
            using var panel = SKSurface.Create(new SKImageInfo(Width, PanelHeight));
            panels[i].Render(panel.Canvas, Width, PanelHeight);
            // The plot can go as soon as it is rendered, because its pixels are already on the
            // panel's surface.
            panels[i].Dispose();
            canvas.DrawSurface(panel, 0, TitleHeight + i * PanelHeight);
        }

        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        png.SaveTo(file);
    }

    private static Plot WinRate(IReadOnlyList<LevelSummary> levels)
    {
        var plot = new Plot();
        var xs = levels.Select(l => (double)l.Level).ToArray();
        // Rates and interval bounds are fractions and the axis is in percent, so 0.42 is drawn at
        // 42. The band is added before the lines, which keeps it underneath them.
        var band = plot.Add.FillY(xs, [.. levels.Select(l => l.WinInterval.Low * 100)], [.. levels.Select(l => l.WinInterval.High * 100)]);
        band.FillColor = Win.WithAlpha(0.18);
        band.LineWidth = 0;
        band.LegendText = "95 % interval";
        var even = plot.Add.HorizontalLine(50, 1.5f, Ink.WithAlpha(0.45), LinePattern.Dashed);
        even.LegendText = "even";
        var rate = plot.Add.Scatter(xs, [.. levels.Select(l => l.WinRate * 100)]);
        rate.Color = Win;
        rate.LineWidth = 3;
        rate.MarkerSize = 9;
        rate.LegendText = "player's win rate";
        // The 3 points beyond either end keep the markers at 0 % and 100 % from being cut off at
        // the edge.
        plot.Axes.SetLimitsY(-3, 103);
        plot.Axes.Left.Label.Text = "player wins, %";
        // Ticks are set by hand at 0, 25, 50, 75 and 100, so the extra room at either end gets no
        // label.
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            [.. Enumerable.Range(0, 5).Select(i => new Tick(i * 25, $"{i * 25}%"))]);
        return plot;
    }

    private static Plot MatchLength(IReadOnlyList<LevelSummary> levels)
    {
        var plot = new Plot();
        var bars = plot.Add.Bars(levels.Select(l => (double)l.Level).ToArray(), levels.Select(l => l.MeanSeconds).ToArray());
        foreach (var bar in bars.Bars)
        {
            bar.FillColor = Length;
            bar.LineWidth = 0;
            bar.Size = 0.7;
        }

        bars.LegendText = "game seconds to the result (mean)";
        var pushes = plot.Add.Scatter(levels.Select(l => (double)l.Level).ToArray(), levels.Select(l => l.MeanPushes).ToArray());
        pushes.Color = Pushes;
        pushes.LineWidth = 3;
        pushes.MarkerSize = 8;
        pushes.LegendText = "pushes by both sides (mean)";
        // Pushes and seconds have different units; without this the line would be measured against
        // the seconds on the left. The right axis takes the line's colour to show which belongs to
        // which.
        pushes.Axes.YAxis = plot.Axes.Right;
        plot.Axes.Left.Label.Text = "game seconds";
        plot.Axes.Right.Label.Text = "pushes";
        plot.Axes.Right.Label.ForeColor = Pushes;
        plot.Axes.Right.TickLabelStyle.ForeColor = Pushes;
        // A floor of 1 keeps the axis from collapsing to zero height when the means are all 0. The
        // factor 1.08 leaves headroom, so a longest mean of 50 seconds gives an axis up to 54.
        var maxSeconds = Math.Max(1, levels.Max(l => l.MeanSeconds));
        var maxPushes = Math.Max(1, levels.Max(l => l.MeanPushes));
        plot.Axes.SetLimitsY(0, maxSeconds * 1.08, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, maxPushes * 1.08, plot.Axes.Right);
        return plot;
    }

    /// <summary>The coins held: the mean, the band the middle 80 % of careers held, and a line at each price.</summary>
    private static Plot CoinsPanel(IReadOnlyList<LevelSummary> levels, IReadOnlyList<(string Name, int Coins)> prices)
    {
        var plot = Career(levels, "coins held after the level (mean)", s => s.MeanCoins, Coins, invert: false);
        // Levels without a band are left out, not drawn as 0, so the band runs straight from one
        // known level to the next.
        var banded = levels.Where(l => l.CoinsBand is not null).ToList();
        if (banded.Count > 0)
        {
            var band = plot.Add.FillY(
                [.. banded.Select(l => (double)l.Level)], [.. banded.Select(l => l.CoinsBand!.Value.P10)], [.. banded.Select(l => l.CoinsBand!.Value.P90)]);
            band.FillColor = Coins.WithAlpha(0.22);
            band.LineWidth = 0;
            band.LegendText = "p10–p90 of careers";
            // The band is added after the mean line that Career drew, so it has to be moved back
            // or it would tint that line.
            plot.MoveToBack(band);
        }

        var spending = levels.Where(l => l.MeanSpent is not null).ToList();
        if (spending.Count > 0)
        {
            var spent = plot.Add.Scatter(spending.Select(l => (double)l.Level).ToArray(), spending.Select(l => l.MeanSpent!.Value).ToArray());
            spent.Color = Spent;
            spent.LineWidth = 2.5f;
            spent.LinePattern = LinePattern.Dashed;
            spent.MarkerSize = 6;
            spent.LegendText = "coins spent so far (mean)";
        }

        // The axis must reach the highest price as well as the data, or a price line could fall
        // outside the panel. With a p90 of 900, a dearest price of 1500 and 1200 spent, the top is
        // 1500 * 1.08 = 1620. This replaces the limits Career set.
        var top = Math.Max(10, new[]
        {
            banded.Count == 0 ? 0 : banded.Max(l => l.CoinsBand!.Value.P90),
            prices.Count == 0 ? 0 : prices.Max(p => p.Coins),
            spending.Count == 0 ? 0 : spending.Max(l => l.MeanSpent!.Value),
        }.Max()) * 1.08;
        plot.Axes.SetLimitsY(0, top);
        // Labels end at this position, just inside the limit of last level + 0.7 that Style sets:
        // with 30 levels, 30.6 against 30.7.
        var right = levels.Count == 0 ? 1 : levels.Max(l => l.Level) + 0.6;
        // Labels closer than a line of text share one label, so none overwrites another.
        var lineOfText = top * 18 / (PanelHeight - 100);
        // Holds the price at which the current label stands; names merged into the label don't
        // move it. The line height above turns 18 pixels of 260 into coins, so a top of 1620 gives
        // about 112. Prices of 100, 200 and 300 then yield two labels: 200 joins 100, while 300 is
        // 200 away from it and starts its own.
        var labelled = double.NegativeInfinity;
        ScottPlot.Plottables.Text? label = null;
        // Ascending order is required, since each price is compared only with the label placed
        // below it.
        foreach (var (name, coins) in prices.OrderBy(p => p.Coins))
        {
            // The line is drawn before the label check, so a price that shares a label still gets
            // its own line.
            plot.Add.HorizontalLine(coins, 1.2f, Ink.WithAlpha(0.4), LinePattern.Dotted);
            if (label is not null && coins - labelled < lineOfText)
            {
                label.LabelText += $", {name} {coins}";
                continue;
            }

            label = plot.Add.Text($"{name} {coins}", right, coins);
            label.LabelFontSize = 13;
            label.LabelFontName = FontName;
            label.LabelFontColor = Ink.WithAlpha(0.75);
            // The anchor is the text's lower right corner, so the label grows leftwards into the
            // panel and sits on top of its line.
            label.LabelAlignment = Alignment.LowerRight;
            labelled = coins;
        }

        return plot;
    }

    /// <summary>
    /// Plots one figure by level, skipping levels where it is null. With invert set the figure is a
    /// rank, where lower is better, and the axis is turned over.
    /// </summary>
    private static Plot Career(IReadOnlyList<LevelSummary> levels, string label, Func<LevelSummary, double?> value, Color colour, bool invert)
    {
        var plot = new Plot();
        var points = levels.Where(l => value(l) is not null).ToList();
        var line = plot.Add.Scatter(points.Select(l => (double)l.Level).ToArray(), points.Select(l => value(l)!.Value).ToArray());
        line.Color = colour;
        line.LineWidth = 3;
        line.MarkerSize = 8;
        // Shading down to the baseline suits an amount of coins; a rank has no such area to show.
        line.FillY = !invert;
        line.FillYColor = colour.WithAlpha(0.15);
        line.LegendText = label + (invert ? " (up is nearer first place)" : "");
        plot.Axes.Left.Label.Text = invert ? "rank" : "coins";
        if (points.Count > 0)
        {
            var lo = points.Min(l => value(l)!.Value);
            var hi = points.Max(l => value(l)!.Value);
            // A flat line still gets a readable span around it.
            var pad = Math.Max(Math.Max(10, Math.Abs(hi) * 0.05), (hi - lo) * 0.08);
            if (invert)
            {
                // Passing the larger value as the bottom limit is what flips the axis. Ranks from
                // 120 to 900 get a pad of 62.4, so the axis runs from 962.4 at the bottom to 57.6
                // at the top; the top never goes below 0.
                plot.Axes.SetLimitsY(hi + pad, Math.Max(0, lo - pad));
            }
            else
            {
                // Coins are measured from 0 so that the shaded height is proportional to the
                // amount.
                plot.Axes.SetLimitsY(0, hi + pad);
            }
        }

        return plot;
    }

    private static void Style(Plot plot, IReadOnlyList<LevelSummary> levels, bool last)
    {
        plot.Font.Set(FontName);
        plot.FigureBackground.Color = Colors.White;
        plot.DataBackground.Color = Color.FromHex("#F7F7FA");
        plot.Axes.Color(Ink);
        plot.Axes.FrameWidth(0);
        plot.Grid.MajorLineColor = Ink.WithAlpha(0.09);
        // Vertical grid lines are hidden by zero width; the horizontal ones stay.
        plot.Grid.XAxisStyle.MajorLineStyle.Width = 0;
        plot.Axes.Left.Label.FontSize = 18;
        plot.Axes.Right.Label.FontSize = 18;
        plot.Axes.Left.TickLabelStyle.FontSize = 15;
        plot.Axes.Right.TickLabelStyle.FontSize = 15;
        plot.Axes.Bottom.TickLabelStyle.FontSize = 15;
        plot.Axes.Bottom.Label.Text = last ? "level" : "";
        plot.Axes.Bottom.Label.FontSize = 18;
        // Above the data, never on it.
        plot.ShowLegend(Edge.Top);
        plot.Legend.FontSize = 15;
        plot.Legend.FontName = FontName;
        plot.Legend.BackgroundColor = Colors.White.WithAlpha(0.85);
        plot.Legend.OutlineColor = Ink.WithAlpha(0.2);
        plot.Legend.Orientation = Orientation.Horizontal;
        var first = levels.Count == 0 ? 1 : levels.Min(l => l.Level);
        var lastLevel = levels.Count == 0 ? 1 : levels.Max(l => l.Level);
        // Bars are 0.7 wide and reach 0.35 past their level, so 0.7 on each side keeps the first
        // and last clear of the edge. Levels 1 to 30 give 0.3 to 30.7.
        plot.Axes.SetLimitsX(first - 0.7, lastLevel + 0.7);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual([.. LevelTicks(first, lastLevel).Select(
            l => new Tick(l, l.ToString(System.Globalization.CultureInfo.InvariantCulture)))]);
        // Every panel keeps the same left margin so the levels line up from top to bottom; the legend sits in the top margin.
        plot.Layout.Fixed(new PixelPadding(left: 100, right: 100, bottom: last ? 60 : 36, top: 84));
    }

    /// <summary>Every level on a short run; on a longer one every 5th or 10th, so the labels stay apart.</summary>
    public static IEnumerable<int> LevelTicks(int first, int last)
    {
        var span = last - first;
        // A span of 19 labels each level, 49 steps by 5 and 99 by 10. Above 150 the step keeps
        // growing: a span of 199 gives 10 * 2 = 20.
        var step = span <= 20 ? 1 : span <= 60 ? 5 : 10 * (int)Math.Ceiling(span / 150.0);
        if (step == 1)
        {
            return Enumerable.Range(first, span + 1);
        }

        // Rounds the first level up to a multiple of the step, and the first level itself is put
        // in front if it isn't one. Levels 1 to 48 with step 5 start at 5 and give 1, 5, 10 and so
        // on to 45; the last level is labelled only when it is a multiple.
        var start = (first + step - 1) / step * step;
        var ticks = Enumerable.Range(0, (last - start) / step + 1).Select(i => start + i * step);
        return first < start ? ticks.Prepend(first) : ticks;
    }

    private static string Title(IReadOnlyList<LevelSummary> levels, RunTally tally, SimulateOptions options)
    {
        var range = levels.Count == 0 ? "no levels" : $"levels {levels.Min(l => l.Level)}–{levels.Max(l => l.Level)}";
        // For a career the option holds the last level asked for, so the title reports how many
        // careers finished; otherwise it gives the level range and matches per level.
        return options.Career is { } last
            ? $"TileDuel balance: {tally.FinishedCareers} of {tally.Careers} {(tally.Careers == 1 ? "career" : "careers")} won all of levels 1–{last}"
            : $"TileDuel balance: {range}, {options.Matches} matches each";
    }

    /// <summary>
    /// The hash is cut to 19 characters, and the Min keeps a shorter one from throwing. The part is
    /// named only when the run was split.
    /// </summary>
    private static string Provenance(RunDescription run) =>
        $"TileDuel {run.Version}   ·   {run.Command}   ·   balance {run.BalanceName} {run.BalanceHash[..Math.Min(run.BalanceHash.Length, 19)]}" +
        (run.Shard.IsWhole ? "" : $"   ·   part {run.Shard}");

    private static string Subtitle(IReadOnlyList<LevelSummary> levels, SimulateOptions options) =>
        $"player: {MatchPlayer.Name(options.Policy)}   ·   adverts: {(options.Ads == Foundation.AdsMode.Off ? "off" : "simulated")}   ·   run seed {options.Seed}   ·   " +
        $"{levels.Sum(l => l.Matches)} regular level matches, {levels.Sum(l => l.Deadlocks)} deadlocks, {levels.Sum(l => l.Unfinished)} unfinished, {levels.Sum(l => l.Errors)} errors";

    private static void DrawTitle(SKCanvas canvas, string title, string subtitle, string provenance, SKTypeface? font)
    {
        // When the game's font is missing, the default typeface is thickened artificially so the
        // title still stands out.
        using var bold = new SKFont(font ?? SKTypeface.Default, 28) { Embolden = font is null };
        using var plain = new SKFont(font ?? SKTypeface.Default, 17);
        using var ink = new SKPaint { Color = new SKColor(Ink.R, Ink.G, Ink.B), IsAntialias = true };
        using var grey = new SKPaint { Color = new SKColor(Ink.R, Ink.G, Ink.B, 150), IsAntialias = true };
        // The left edge of 100 matches the panels' left margin, and the three baselines all lie
        // within the title height of 96.
        canvas.DrawText(title, 100, 36, SKTextAlign.Left, bold, ink);
        canvas.DrawText(subtitle, 100, 60, SKTextAlign.Left, plain, grey);
        canvas.DrawText(provenance, 100, 84, SKTextAlign.Left, plain, grey);
    }

    /// <summary>The game's own font, shipped beside the program, so the chart looks the same on any machine.</summary>
    private static SKTypeface? RegisterFont()
    {
        // Resolved against the program's folder, so the working directory doesn't matter.
        var file = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "TileDuelSans.ttf");
        if (!File.Exists(file))
        {
            return null;
        }

        lock (FontLock)
        {
            Fonts.AddFontFile(FontName, file);
        }

        // ScottPlot now knows the font by name, but the title is drawn directly with SkiaSharp and
        // needs a typeface object of its own.
        return SKTypeface.FromFile(file);
    }
}
