using System.Diagnostics;
using System.Globalization;
using Keylot.Game.Solver;

namespace Keylot.Desktop;

/// <summary>
/// A search's progress on standard error, as command-line tools show it: nothing for a search under a
/// second; then, on a terminal, one line rewritten in place about four times a second (positions, rate,
/// memory), cleared at the end. Whatever stderr is, a search ended with <see cref="End"/> that took longer
/// than a second gives one summary line, and one that reached its cap "gave up after N positions"; a
/// script's hint, which says how it ended on its own line, only clears the running one.
/// </summary>
public sealed class SearchProgressLine
{
    const double Quiet = 1.0;    // seconds before anything shows
    const double Refresh = 0.25; // seconds between rewrites
    readonly TextWriter _error;
    readonly bool _terminal;
    readonly string _name;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    double _shown = -1;
    SearchProgress _last;

    /// <param name="terminal">Whether <paramref name="error"/> is a terminal (the console's, not redirected).</param>
    public SearchProgressLine(TextWriter error, bool terminal, string name)
    {
        _error = error;
        _terminal = terminal;
        _name = name;
    }

    /// <summary>The line for a search of <paramref name="name"/> on this process's standard error.</summary>
    public static SearchProgressLine ForConsole(TextWriter error, string name) =>
        new(error, ReferenceEquals(error, Console.Error) && !Console.IsErrorRedirected, name);

    public void Report(SearchProgress progress)
    {
        if (progress.Positions < _last.Positions) _clock.Restart(); // a new search on the same line (a script's hints)
        _last = progress;
        double t = _clock.Elapsed.TotalSeconds;
        if (progress.Over && _shown >= 0)
        {
            _error.Write("\r\u001b[K"); // the search's own output says how it ended
            _shown = -1;
            return;
        }
        if (!_terminal || progress.Over || t < Quiet || t - _shown < Refresh) return;
        _shown = t;
        _error.Write($"\r\u001b[K{_name}: {Figures(progress, t)}");
        _error.Flush();
    }

    /// <summary>Ends the search's output: clears the running line, then the summary or the cap's words.</summary>
    public void End(SolvedLevel solved)
    {
        double t = _clock.Elapsed.TotalSeconds;
        if (_shown >= 0) _error.Write("\r\u001b[K");
        _shown = -1;
        if (solved.GaveUp) _error.WriteLine($"{_name}: {VerdictWords.GaveUp(solved.States)} ({Figures(_last, t)})");
        else if (t >= Quiet) _error.WriteLine($"{_name}: searched {Figures(_last with { Positions = solved.States }, t)}");
    }

    static string Figures(SearchProgress p, double seconds) => string.Create(CultureInfo.InvariantCulture,
        $"{p.Positions:N0} positions in {seconds:0.0} s, {p.Positions / Math.Max(seconds, 1e-3):N0}/s, " +
        $"{(p.Concluded > 0 ? $"{p.Concluded:N0} answered, " : "")}{p.Bytes / (1 << 20):N0} MiB");
}
