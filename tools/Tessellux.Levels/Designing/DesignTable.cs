/*
 * Turns finished reports into text without measuring anything itself. Markdown writes the header,
 * the separator and one Row per report, in the order given. Plot draws one episode as SVG by
 * mapping list positions and values to pixels through two local functions, X and Y, that grid,
 * bars and line share. Numbers with decimals are formatted with the invariant culture, since a
 * decimal comma would break the SVG coordinates.
 */
using System.Globalization;
using System.Text;

namespace Tessellux.Levels.Tool.Designing;

/// <summary>The measures as a markdown table, and a plot of one episode as an SVG image.</summary>
public static class DesignTable
{
    /// <summary>
    /// The 14 columns must stay in step with the cells in Row and the separator count in Markdown.
    /// </summary>
    public const string Header =
        "| Level | Size | White | Specials needed | Wins without them | Islands | First moves | Lost positions | " +
        "Moves after random loss | Losing steps | Winning moves per step | Reversals | Difficulty | Closest shape |";

    public static string Row(DesignReport r)
    {
        // "2/3?" reads as two of three special tiles proven needed, with at least one still
        // unknown.
        var needed = r.Specials.Count == 0
            ? "–"
            : $"{r.Specials.Count(s => s.Needed == true)}/{r.Specials.Count}" + (r.Specials.Any(s => s.Needed == null) ? "?" : "");
        // Null has two meanings, so the arm for a board without special tiles must come before the
        // general one.
        var without = r.WinsWithoutSpecials switch { null when r.Specials.Count == 0 => "–", null => "?", true => "yes", false => "no" };
        // A "≥" marks a capped count, which is only a lower bound.
        var first = string.Join(" ", r.FirstMoves.Select(m => m.Wins switch
        {
            true => $"{m.Move} ok",
            false => $"{m.Move} lost ({(m.Capped ? "≥" : "")}{m.GoesOn})",
            null => $"{m.Move} ?",
        }));
        // The "~" marks a share estimated from a sample instead of all reachable positions.
        var lost = string.Create(CultureInfo.InvariantCulture, $"{r.LostShare * 100:F0} %{(r.LostShareExact ? "" : " ~")}");
        var after = double.IsNaN(r.AfterLoss) ? "–" : r.AfterLoss.ToString("0.#", CultureInfo.InvariantCulture);
        // A win chance of 0.01 with error 0.001 shows as 2.00 ± 0.04, since log10(1.1) is about
        // 0.04. A chance of zero has no finite logarithm and gets the sign alone.
        var difficulty = double.IsInfinity(r.Difficulty)
            ? "∞"
            : string.Create(CultureInfo.InvariantCulture, $"{r.Difficulty:F2} ± {ErrorInDecades(r):F2}");
        return string.Create(CultureInfo.InvariantCulture,
            $"| {r.Name} | {r.Rows}x{r.Columns} | {r.Whites} | {needed} | {without} | {r.Islands} | {first} | {lost} | {after} | " +
            $"{r.LosingSteps} | {r.WinningMovesPerStep:F2} | {r.Reversals * 100:F0} % | {difficulty}{(r.Unknowns > 0 ? " ?" : "")} | " +
            $"{r.ClosestShape} {r.ShapeOverlap:F2} |");
    }

    /// <summary>The win chance's standard error seen on the −log10 scale.</summary>
    public static double ErrorInDecades(DesignReport r) =>
        r.WinChance <= 0 ? 0 : Math.Abs(Math.Log10(1 + r.WinChanceError / r.WinChance));

    public static string Markdown(IEnumerable<DesignReport> reports)
    {
        var text = new StringBuilder();
        text.AppendLine(Header);
        // One "---|" per header column; a different count would stop the table from rendering.
        text.AppendLine("|" + string.Concat(Enumerable.Repeat("---|", 14)));
        foreach (var r in reports)
        {
            text.AppendLine(Row(r));
        }

        return text.ToString();
    }

    /// <summary>Difficulty (line) and moves after random play's losing move (bars) over the episode's 24 places.</summary>
    public static string Plot(string title, IReadOnlyList<DesignReport> episode)
    {
        const int width = 760, height = 360, left = 50, right = 20, top = 40, bottom = 50;
        // Top of the value scale, from 10 to 30. Infinite difficulties count as 30, and only
        // difficulty sets the scale, so tall bars may be cut off.
        var top2 = Math.Max(10, Math.Ceiling(episode.Select(r => Math.Min(r.Difficulty, 30)).DefaultIfEmpty(0).Max()));
        // Centre of a level's slot: with 24 levels a slot is 690 / 24 = 28.75 wide and the first
        // centre lies at 64.375.
        double X(int i) => left + (i + 0.5) * (width - left - right) / episode.Count;
        // SVG's y grows downwards, so 0 maps to 310 and top2 to 40; larger values are held at the
        // top edge.
        double Y(double v) => height - bottom - Math.Min(v, top2) / top2 * (height - top - bottom);
        var svg = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        svg.AppendLine(inv, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" font-family=\"sans-serif\" font-size=\"12\">");
        svg.AppendLine(inv, $"<rect width=\"{width}\" height=\"{height}\" fill=\"white\"/>");
        svg.AppendLine(inv, $"<text x=\"{left}\" y=\"22\" font-size=\"15\" font-weight=\"bold\">{title}</text>");
        // Grid lines stand at even values, so a top of 11 has its last line at 10.
        for (var v = 0; v <= top2; v += 2)
        {
            svg.AppendLine(inv, $"<line x1=\"{left}\" x2=\"{width - right}\" y1=\"{Y(v):F1}\" y2=\"{Y(v):F1}\" stroke=\"#ddd\"/>");
            svg.AppendLine(inv, $"<text x=\"{left - 8}\" y=\"{Y(v) + 4:F1}\" text-anchor=\"end\">{v}</text>");
        }

        // Half a slot, leaving gaps between bars. The cast prevents integer division.
        var barWidth = (width - left - right) / (double)episode.Count * 0.5;
        var points = new StringBuilder();
        for (var i = 0; i < episode.Count; i++)
        {
            var r = episode[i];
            // No bar is drawn when random play never lost, as NaN would give invalid coordinates.
            if (!double.IsNaN(r.AfterLoss))
            {
                // A rect is placed by its upper edge, so its height is the distance down to the
                // zero line.
                svg.AppendLine(inv, $"<rect x=\"{X(i) - barWidth / 2:F1}\" y=\"{Y(r.AfterLoss):F1}\" width=\"{barWidth:F1}\" height=\"{Y(0) - Y(r.AfterLoss):F1}\" fill=\"#f0b060\"/>");
            }

            // An infinite difficulty is drawn at the top edge, which keeps the line unbroken.
            points.Append(inv, $"{X(i):F1},{Y(Math.Min(r.Difficulty, top2)):F1} ");
            svg.AppendLine(inv, $"<text x=\"{X(i):F1}\" y=\"{height - bottom + 16}\" text-anchor=\"middle\">{DesignGoals.Number(r.Name)}</text>");
        }

        // Later SVG elements paint over earlier ones, so the line and its dots come after the
        // bars.
        svg.AppendLine(inv, $"<polyline points=\"{points}\" fill=\"none\" stroke=\"#2060c0\" stroke-width=\"2\"/>");
        for (var i = 0; i < episode.Count; i++)
        {
            svg.AppendLine(inv, $"<circle cx=\"{X(i):F1}\" cy=\"{Y(Math.Min(episode[i].Difficulty, top2)):F1}\" r=\"3.5\" fill=\"#2060c0\"/>");
        }

        svg.AppendLine(inv, $"<text x=\"{(left + width - right) / 2}\" y=\"{height - 12}\" text-anchor=\"middle\">level</text>");
        // The legend sits at fixed offsets from the right edge, so a change of width moves it
        // along.
        svg.AppendLine(inv, $"<circle cx=\"{width - 330}\" cy=\"18\" r=\"4\" fill=\"#2060c0\"/><text x=\"{width - 320}\" y=\"22\">difficulty (−log10 of random play's win chance)</text>");
        svg.AppendLine(inv, $"<rect x=\"{width - 334}\" y=\"28\" width=\"9\" height=\"9\" fill=\"#f0b060\"/><text x=\"{width - 320}\" y=\"37\">moves after random play's losing move (median)</text>");
        svg.AppendLine("</svg>");
        return svg.ToString();
    }
}
