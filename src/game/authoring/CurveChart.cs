using System.Globalization;
using System.Text;

namespace Keylot.Game.Authoring;

/// <summary>
/// The shipped levels' difficulty as the docs show it: a table in Markdown and a chart in SVG of the
/// dead-end share, the taps of a shortest win and the fewest free tray places against the level number,
/// teaching levels marked by a triangle under the axis and relief levels by a green band. Both are written
/// from the same rows, the same way on every machine, so a test can hold the docs to what the solver says.
/// </summary>
public static class CurveChart
{
    public const string Teach = "teach";
    public const string Relief = "relief";
    /// <summary>A level is a wall from this dead-end share on: three of every four positions a player reaches are already lost.</summary>
    public const double Wall = 0.75;

    const int Width = 1000, Height = 420, Left = 60, Right = 60, Top = 30, Bottom = 70;
    const double MaxTaps = 30;
    // About the width of a character of the 12 px sans-serif the chart is set in.
    const double LegendCharWidth = 6.2;

    public static string Table(IReadOnlyList<CurveRow> rows)
    {
        var text = new StringBuilder();
        text.Append("| level | part | idea | taps | states | dead ends | fewest free places |\n");
        text.Append("|---|---|---|---|---|---|---|\n");
        foreach (var r in rows)
            text.Append(CultureInfo.InvariantCulture,
                $"| {r.Level} | {r.Role} | {r.Idea} | {r.Taps} | {r.States.ToString("N0", CultureInfo.InvariantCulture)} | {Math.Round(r.DeadEnds * 100)} % | {r.MinFree} of {r.Tray} |\n");
        return text.ToString();
    }

    public static string Svg(IReadOnlyList<CurveRow> rows)
    {
        int last = rows.Count == 0 ? 1 : rows.Max(r => r.Level);
        double X(int level) => Left + (level - 1) * (Width - Left - Right) / (double)Math.Max(1, last - 1);
        double Y(double share) => Top + (1 - share) * (Height - Top - Bottom);
        string N(double v) => Math.Round(v, 1).ToString(CultureInfo.InvariantCulture);

        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 0 {Width} {Height}\" font-family=\"sans-serif\" font-size=\"12\">\n");
        svg.Append(CultureInfo.InvariantCulture, $"<rect width=\"{Width}\" height=\"{Height}\" fill=\"#ffffff\"/>\n");
        double step = (Width - Left - Right) / (double)Math.Max(1, last - 1);
        foreach (var r in rows.Where(r => r.Role == Relief))
            svg.Append(CultureInfo.InvariantCulture, $"<rect x=\"{N(X(r.Level) - step / 2)}\" y=\"{Top}\" width=\"{N(step)}\" height=\"{Height - Top - Bottom}\" fill=\"#d8f0d8\"/>\n");
        for (int pct = 0; pct <= 100; pct += 25)
        {
            svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{Left}\" y1=\"{N(Y(pct / 100.0))}\" x2=\"{Width - Right}\" y2=\"{N(Y(pct / 100.0))}\" stroke=\"#dddddd\"/>\n");
            svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{Left - 6}\" y=\"{N(Y(pct / 100.0) + 4)}\" text-anchor=\"end\" fill=\"#c03030\">{pct} %</text>\n");
            svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{Width - Right + 6}\" y=\"{N(Y(pct / 100.0) + 4)}\" fill=\"#3060c0\">{N(MaxTaps * pct / 100)}</text>\n");
        }
        for (int level = 10; level <= last; level += 10)
            svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{N(X(level))}\" y=\"{Height - Bottom + 34}\" text-anchor=\"middle\">{level}</text>\n");
        foreach (var r in rows.Where(r => r.Role == Teach))
        {
            double x = X(r.Level), y = Height - Bottom + 6;
            svg.Append(CultureInfo.InvariantCulture, $"<path d=\"M{N(x)} {N(y)} l-5 10 h10 z\" fill=\"#8040a0\"><title>level {r.Level}: {Escape(r.Idea)}</title></path>\n");
        }
        Series(svg, rows, r => r.DeadEnds, "#c03030", X, Y, N);
        Series(svg, rows, r => r.Taps / MaxTaps, "#3060c0", X, Y, N);
        Series(svg, rows, r => r.MinFree / MaxTaps, "#308030", X, Y, N);
        int legend = Height - 18;
        double at = Left;
        foreach (var (label, colour) in new[] { ("dead ends (left axis)", "#c03030"), ("taps of a shortest win (right axis)", "#3060c0"), ("fewest free places (right axis)", "#308030"), ("teaching level", "#8040a0"), ("relief level", "#d8f0d8") })
        {
            svg.Append(CultureInfo.InvariantCulture, $"<rect x=\"{N(at)}\" y=\"{legend - 9}\" width=\"12\" height=\"10\" fill=\"{colour}\"/><text x=\"{N(at + 16)}\" y=\"{legend}\">{label}</text>\n");
            at += 16 + LegendCharWidth * label.Length + 24; // each entry as long as its words, so none runs into the next
        }
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    static void Series(StringBuilder svg, IReadOnlyList<CurveRow> rows, Func<CurveRow, double> value, string colour,
        Func<int, double> x, Func<double, double> y, Func<double, string> n)
    {
        if (rows.Count == 0) return;
        svg.Append(CultureInfo.InvariantCulture, $"<polyline fill=\"none\" stroke=\"{colour}\" stroke-width=\"1.5\" points=\"");
        svg.Append(string.Join(" ", rows.Select(r => $"{n(x(r.Level))},{n(y(Math.Clamp(value(r), 0, 1)))}")));
        svg.Append("\"/>\n");
    }

    static string Escape(string text) => text.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal);
}
