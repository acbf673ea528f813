/*
 * Draws the battle records of a balance run into one PNG. Write lists the profiles once and hands
 * the same list to four panel builders, so a profile keeps its place and its colour in every
 * panel. Each builder filters the records and returns a plot, using shared helpers for the axes,
 * the lines and the goal marks. Write then renders the plots and stacks them on one sheet, in
 * array order from the top.
 */
using ScottPlot;
using SkiaSharp;

namespace Wrenfold.BalanceReport;

/// <summary>
/// The run as a picture, four panels over the levels, one colour per profile: army power against the board that
/// won it, tries per level, the length of each won battle, and the most coins held against ten heroes' price.
/// </summary>
public static class BalanceChart
{
    private const int Width = 1400;
    private const int PanelHeight = 420;

    /// <summary>
    /// Indexed by a profile's place in the list, so there must be at least as many colours as
    /// profiles.
    /// </summary>
    private static readonly Color[] Colours = { Colors.SteelBlue, Colors.DarkOrange, Colors.SeaGreen, Colors.Purple };

    public static void Write(string path, IReadOnlyList<BattleRecord> rows)
    {
        var profiles = rows.Select(r => r.Profile).Distinct().ToList();
        var panels = new[] { Power(rows, profiles), Tries(rows, profiles), Seconds(rows, profiles), Coins(rows, profiles) };
        // The height follows the number of panels: four of 420 make a sheet of 1400 by 1680.
        using var sheet = new SKBitmap(Width, PanelHeight * panels.Length);
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(SKColors.White);
            for (var i = 0; i < panels.Length; i++)
            {
                // The plot is passed on as encoded image bytes and decoded again, which keeps the
                // two libraries' image types apart. Each decoded panel is released before the next
                // one is made.
                using var panel = SKBitmap.Decode(panels[i].GetImage(Width, PanelHeight).GetImageBytes());
                canvas.DrawBitmap(panel, 0, i * PanelHeight);
            }
        }

        // An existing file at this path is replaced.
        using var file = File.Create(path);
        sheet.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    private static Plot Power(IReadOnlyList<BattleRecord> rows, List<string> profiles)
    {
        var plot = NewPlot("Army power and the board that won it (one level-1 melee hero = 1)", "power (log10)");
        // One army line serves all profiles: for each level it takes the first record found,
        // whichever profile played it.
        var army = rows.Where(r => r.IsLevel).GroupBy(r => r.Level).Select(g => g.First()).OrderBy(r => r.Level).ToList();
        // The floor of 0.001 keeps the logarithm finite: a power of 0 is drawn at -3.
        Line(plot, army.Select(r => (double)r.Level), army.Select(r => Math.Log10(Math.Max(1e-3, r.ArmyPower))), Colors.Black, "army");
        for (var p = 0; p < profiles.Count; p++)
        {
            // Only won battles count here, so the line shows the board that was enough for the
            // level.
            var wins = rows.Where(r => r.IsLevel && r.Won && r.Profile == profiles[p]).ToList();
            Line(plot, wins.Select(r => (double)r.Level), wins.Select(r => Math.Log10(Math.Max(1e-3, r.BoardPower))), Colours[p], profiles[p] + " board");
        }

        return plot;
    }

    private static Plot Tries(IReadOnlyList<BattleRecord> rows, List<string> profiles)
    {
        var plot = NewPlot("Tries per level (goal: 1 up to level 5, the first 2 at levels 7-12, never above 4)", "tries");
        for (var p = 0; p < profiles.Count; p++)
        {
            var wins = rows.Where(r => r.IsLevel && r.Won && r.Profile == profiles[p]).ToList();
            // The number of the winning try is the number of tries. Each profile is lifted by 0.08
            // more than the one before, so equal counts don't hide each other: two tries show as
            // 2, 2.08, 2.16.
            var scatter = plot.Add.ScatterPoints(wins.Select(r => (double)r.Level).ToArray(), wins.Select(r => r.Try + (p * 0.08)).ToArray(), Colours[p]);
            scatter.MarkerSize = 6;
            scatter.LegendText = profiles[p];
        }

        Limit(plot, 4);
        return plot;
    }

    private static Plot Seconds(IReadOnlyList<BattleRecord> rows, List<string> profiles)
    {
        var plot = NewPlot("Game seconds of each won battle (goal 10-40 s)", "seconds");
        for (var p = 0; p < profiles.Count; p++)
        {
            var wins = rows.Where(r => r.IsLevel && r.Won && r.Profile == profiles[p]).ToList();
            var scatter = plot.Add.ScatterPoints(wins.Select(r => (double)r.Level).ToArray(), wins.Select(r => r.BattleSeconds).ToArray(), Colours[p]);
            scatter.MarkerSize = 5;
            scatter.LegendText = profiles[p];
        }

        // The two dotted lines enclose the goal range, so a battle of the wrong length stands out
        // above or below.
        Limit(plot, 10);
        Limit(plot, 40);
        return plot;
    }

    private static Plot Coins(IReadOnlyList<BattleRecord> rows, List<string> profiles)
    {
        var plot = NewPlot("Most coins held between two battles, against the price of ten heroes", "coins (log10)");
        for (var p = 0; p < profiles.Count; p++)
        {
            // Lost tries stay in, unlike in the other panels' profile data, so a level played
            // three times has three points at the same place on the axis.
            var levels = rows.Where(r => r.IsLevel && r.Profile == profiles[p]).ToList();
            // Coins are floored at 1, which puts an empty purse at 0 on the log axis.
            Line(plot, levels.Select(r => (double)r.Level), levels.Select(r => Math.Log10(Math.Max(1d, r.PeakCoins))), Colours[p], profiles[p] + " coins held");
            var ten = Line(plot, levels.Select(r => (double)r.Level), levels.Select(r => Math.Log10(Math.Max(1d, r.TenHeroes))), Colours[p], profiles[p] + " ten heroes");
            // Both lines share the profile's colour, so the dashes tell the price from the coins
            // held.
            ten.LinePattern = LinePattern.Dashed;
        }

        return plot;
    }

    private static Plot NewPlot(string title, string left)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel("level");
        plot.YLabel(left);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    /// <summary>
    /// Returns the line so that a caller can style it further, as the coins panel does. The two
    /// sequences must be equally long and in the same order, since they are paired by position.
    /// </summary>
    private static ScottPlot.Plottables.Scatter Line(Plot plot, IEnumerable<double> xs, IEnumerable<double> ys, Color colour, string label)
    {
        var line = plot.Add.ScatterLine(xs.ToArray(), ys.ToArray(), colour);
        line.LineWidth = 2;
        line.LegendText = label;
        return line;
    }

    private static void Limit(Plot plot, double y)
    {
        var line = plot.Add.HorizontalLine(y, 1, Colors.Gray);
        line.LinePattern = LinePattern.Dotted;
    }
}
