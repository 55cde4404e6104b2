using System.Text.Json;

namespace Tests.Session;

public class AnalyticsFileTests : IDisposable
{
    readonly TempDirectory _dir = new();
    readonly DevLog _log = DevLog.Quiet();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Each_report_is_one_flushed_json_line_with_its_time_and_session()
    {
        var at = new DateTime(2026, 3, 1, 12, 30, 5, 250, DateTimeKind.Utc);
        var analytics = new JsonLinesAnalytics(_dir.Path, _log, () => at);
        analytics.LevelStarted(5);
        analytics.LevelCompleted(4);
        new JsonLinesAnalytics(_dir.Path, _log, () => at).LevelFailed(6);

        var lines = File.ReadAllLines(_dir.File("analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["level_started 5", "level_completed 4", "level_failed 6"],
            lines.Select(e => $"{e.GetProperty("event").GetString()} {e.GetProperty("level").GetInt32()}"));
        Assert.All(lines, e => Assert.Equal("2026-03-01T12:30:05.250Z", e.GetProperty("utc").GetString()));
        Assert.Equal(lines[0].GetProperty("session").GetString(), lines[1].GetProperty("session").GetString());
        Assert.NotEqual(lines[0].GetProperty("session").GetString(), lines[2].GetProperty("session").GetString());
    }

    [Fact]
    public void A_failing_write_logs_a_warning_and_the_game_goes_on()
    {
        var blocked = _dir.File("not-a-dir");
        File.WriteAllText(blocked, "");
        var analytics = new JsonLinesAnalytics(blocked, _log);

        analytics.LevelStarted(1);

        var warning = Assert.Single(_log.Lines);
        Assert.StartsWith("[warning] analytics: cannot write", warning);
        Assert.EndsWith("the level_started report for level 1 is dropped", warning);
    }

    [Fact]
    public void Failing_writes_in_a_row_warn_once_and_a_write_that_works_again_ends_the_outage()
    {
        var blocked = _dir.File("not-a-dir");
        File.WriteAllText(blocked, "");
        var analytics = new JsonLinesAnalytics(blocked, _log);

        analytics.LevelStarted(1);
        analytics.LevelFailed(1);
        analytics.LevelStarted(1);
        File.Delete(blocked);
        analytics.LevelCompleted(1);
        File.Delete(analytics.FilePath);
        Directory.CreateDirectory(analytics.FilePath);
        analytics.LevelStarted(2);

        Assert.Equal(2, _log.Lines.Count);
        Assert.EndsWith("the level_started report for level 2 is dropped", _log.Lines[1]);
    }
}
