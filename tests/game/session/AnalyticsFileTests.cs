/*
 * Checks how JsonLinesAnalytics gathers reports in memory and appends them to one file when Flush
 * is called. Two kinds of obstacle are told apart: a write that fails keeps its batch for the next
 * flush, while a file that is a link has its batch dropped. In both cases the log gets one line,
 * however many flushes meet the same trouble.
 */
using System.Text.Json;

namespace Tests.Session;

public class AnalyticsFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so neither the directory nor the log
    /// carries anything over from another test.
    /// </summary>
    readonly TempDirectory _dir = new();
    readonly DevLog _log = DevLog.Quiet();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Reports_wait_in_a_batch_that_one_flush_writes_as_json_lines_with_their_time_and_session()
    {
        // A fixed clock makes the written time predictable. Its 250 milliseconds show up as .250
        // in the text.
        var at = new DateTime(2026, 3, 1, 12, 30, 5, 250, DateTimeKind.Utc);
        var analytics = new JsonLinesAnalytics(_dir.Path, _log, () => at);
        analytics.LevelStarted(5);
        analytics.LevelCompleted(4);
        Assert.False(File.Exists(analytics.FilePath));
        analytics.Flush();
        analytics.Flush(); // nothing waits: no second write
        // A second writer on the same directory adds to the file and does not replace it. It has a
        // session of its own, which is how its line can be told from the first two.
        var other = new JsonLinesAnalytics(_dir.Path, _log, () => at);
        other.LevelFailed(6);
        other.Flush();

        var lines = File.ReadAllLines(_dir.File("analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["level_started 5", "level_completed 4", "level_failed 6"],
            lines.Select(e => $"{e.GetProperty("event").GetString()} {e.GetProperty("level").GetInt32()}"));
        Assert.All(lines, e => Assert.Equal("2026-03-01T12:30:05.250Z", e.GetProperty("utc").GetString()));
        Assert.Equal(lines[0].GetProperty("session").GetString(), lines[1].GetProperty("session").GetString());
        Assert.NotEqual(lines[0].GetProperty("session").GetString(), lines[2].GetProperty("session").GetString());
        // The first writer was flushed twice but counts one write, as its second flush had nothing
        // to send.
        Assert.Equal((1, 1), (analytics.DurableWrites, other.DurableWrites));
    }

    [Fact]
    public void A_failing_flush_logs_a_warning_keeps_the_batch_and_the_game_goes_on()
    {
        // A plain file stands where the directory should be, so nothing can be created beneath it
        // and the write must fail.
        var blocked = _dir.File("not-a-dir");
        File.WriteAllText(blocked, "");
        var analytics = new JsonLinesAnalytics(blocked, _log);

        analytics.LevelStarted(1);
        analytics.Flush();

        var warning = Assert.Single(_log.Lines);
        Assert.StartsWith("[warning] analytics: cannot write", warning);
        Assert.EndsWith("1 reports wait for the next try", warning);
        Assert.Equal(1, analytics.Waiting);
    }

    [Fact]
    public void Failing_flushes_in_a_row_warn_once_and_a_flush_that_works_again_writes_what_waited_and_ends_the_outage()
    {
        var blocked = _dir.File("not-a-dir");
        File.WriteAllText(blocked, "");
        var analytics = new JsonLinesAnalytics(blocked, _log);

        analytics.LevelStarted(1);
        analytics.Flush();
        analytics.LevelFailed(1);
        analytics.Flush();
        // With the plain file gone the next flush can create the directory itself. It writes all
        // three reports in the order they were made, the two held back first.
        File.Delete(blocked);
        analytics.LevelStarted(2);
        analytics.Flush();
        Assert.Equal(["level_started", "level_failed", "level_started"],
            File.ReadAllLines(analytics.FilePath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
        // Putting a directory in place of the analytics file starts a second outage. It earns a
        // warning of its own because the successful flush ended the first one.
        File.Delete(analytics.FilePath);
        Directory.CreateDirectory(analytics.FilePath);
        analytics.LevelStarted(3);
        analytics.Flush();

        Assert.Equal(2, _log.Lines.Count);
        // The count is 1 and not 4, since the three earlier reports left the batch when they were
        // written.
        Assert.EndsWith("1 reports wait for the next try", _log.Lines[1]);
    }

    [Fact]
    public void A_file_that_is_a_link_is_not_written_through_said_once_and_skipped()
    {
        var target = _dir.File("someone-elses.txt");
        File.WriteAllText(target, "keep me\n");
        File.CreateSymbolicLink(_dir.File(JsonLinesAnalytics.FileName), target);
        var analytics = new JsonLinesAnalytics(_dir.Path, _log);

        analytics.LevelStarted(1);
        analytics.Flush();
        analytics.LevelCompleted(1);
        analytics.Flush();

        // The link's target keeps its content, so neither flush followed the link.
        Assert.Equal("keep me\n", File.ReadAllText(target));
        Assert.Contains("is a link", Assert.Single(_log.Lines));
        // Nothing is kept for a later try, unlike after a failed write, so the batch does not grow
        // while the link stays in place.
        Assert.Equal(0, analytics.Waiting);
    }
}
