
/*
 * Checks the development log: what reaches memory, the file and stderr, how the file and the
 * memory list stay within their caps, and how logging carries on when the file cannot be written.
 * Each test writes through a log of its own and then reads back both log.Lines and the files in a
 * temporary directory. The two differ by design: timestamps, run lines and stack traces go to the
 * file only.
 */
namespace Tests.Platform.Services;

public class DevLogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets its own directory, and
    /// Dispose ends its use after the test.
    /// </summary>
    readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Has no text besides ToString, so the log must call that to get the expected line.
    /// </summary>
    sealed class Named(string text)
    {
        public override string ToString() => text;
    }

    [Fact]
    public void Lines_carry_their_level_and_the_text_form_of_the_message_to_memory_and_file()
    {
        var log = DevLog.Open(_dir.Path, toStderr: false);
        log.Info(new Named("hit event"));
        log.Warning(42);
        log.Error(null);

        var expected = new[] { "[info] hit event", "[warning] 42", "[error] null" };
        Assert.Equal(expected, log.Lines);
        // No clock was given, so the file lines have no timestamp and equal those in memory.
        Assert.Equal(expected, File.ReadAllLines(_dir.File(DevLog.FileName)));
    }

    [Fact]
    public void The_file_rolls_over_at_its_cap_keeping_one_older_file()
    {
        var log = new DevLog(_dir.File(DevLog.FileName), toStderr: false) { MaxFileBytes = 100 };
        // Six lines make 90 bytes and a seventh would pass the cap of 100, so 40 lines force
        // several rollovers.
        var written = Enumerable.Range(1, 40).Select(i => $"line {i:00}").ToArray();   // 15 bytes a line
        foreach (var line in written) log.Info(line);

        var current = File.ReadAllLines(_dir.File(DevLog.FileName));
        var older = File.ReadAllLines(_dir.File(DevLog.FileName + ".1"));
        // Exactly two names, although the file rolled over more than once: the older file is
        // replaced, not numbered further.
        Assert.Equal(new[] { DevLog.FileName, DevLog.FileName + ".1" }, _dir.Names());
        Assert.All(new[] { DevLog.FileName, DevLog.FileName + ".1" }, f => Assert.InRange(new FileInfo(_dir.File(f)).Length, 1, 100));
        // The older file followed by the current one must equal the end of the memory list, so no
        // line is lost or doubled at the rollover.
        var tail = log.Lines.TakeLast(older.Length + current.Length);
        Assert.Equal(tail, older.Concat(current));
        Assert.Equal("[info] line 40", current[^1]);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_given_up_with_one_warning_and_logging_goes_on()
    {
        // A directory already sitting at the log file's path makes writing to it fail.
        Directory.CreateDirectory(_dir.File(DevLog.FileName));
        var log = DevLog.Open(_dir.Path, toStderr: false);

        log.Info("first");
        log.Info("second");

        Assert.Equal(3, log.Lines.Count);
        Assert.Equal("[info] first", log.Lines[0]);
        // The warning comes after the line whose write failed, so that line still stands first in
        // memory.
        Assert.StartsWith("[warning] cannot write the log file " + _dir.File(DevLog.FileName), log.Lines[1]);
        Assert.Equal("[info] second", log.Lines[2]);
    }

    [Fact]
    public void Memory_keeps_the_most_recent_lines()
    {
        var log = new DevLog(null, toStderr: false) { MaxLines = 8 };
        for (int i = 1; i <= 100; i++) log.Info(i);

        // The list may run slightly over MaxLines, so the expected lines are derived from the
        // actual count: with 9 kept, they run from 101 - 9 = 92 to 100.
        Assert.InRange(log.Lines.Count, 8, 10);
        Assert.Equal("[info] 100", log.Lines[^1]);
        Assert.Equal(Enumerable.Range(101 - log.Lines.Count, log.Lines.Count).Select(i => $"[info] {i}"), log.Lines);
    }

    [Fact]
    public void A_full_disk_costs_the_file_lines_only_is_said_once_and_never_throws()
    {
        var log = new FullDiskLog(_dir.File(DevLog.FileName));

        log.Info("first");
        log.Warning("second");
        log.Error("third", new InvalidOperationException("boom"));
        log.Debug("fourth");
        log.Begin("1.0", _dir.Path);

        // The file is opened once and not tried again after the failure, although four more calls
        // follow.
        Assert.Equal(1, log.Opened);
        Assert.Equal(
            ["[info] first", $"[warning] cannot write the log file {log.FilePath}: No space left on device; logging without it",
             "[warning] second", "[error] third", "[debug] fourth"],
            log.Lines);
    }

    [Fact]
    public void File_lines_carry_the_host_clock_and_a_run_starts_with_its_version_time_and_data_directory()
    {
        // The offset of two hours checks the conversion to UTC: 01:02:03 is written as 23:02:03 of
        // the day before.
        var at = new DateTimeOffset(2026, 12, 24, 1, 2, 3, 45, TimeSpan.FromHours(2));
        var log = DevLog.Open(_dir.Path, toStderr: false, clock: () => at);
        Exception thrown;
        // An exception gets its stack trace only by being thrown; one merely constructed would
        // leave nothing to find in the file.
        try { throw new InvalidOperationException("boom"); }
        catch (Exception e) { thrown = e; }

        log.Begin("1.2.3", "/data/keylot");
        log.Debug("picked");
        log.Error("Cell: InvalidOperationException: boom", thrown);

        var file = File.ReadAllLines(_dir.File(DevLog.FileName));
        Assert.Equal(
            ["2026-12-23T23:02:03.045Z [run] Keylot 1.2.3, data directory /data/keylot",
             "2026-12-23T23:02:03.045Z [debug] picked",
             "2026-12-23T23:02:03.045Z [error] Cell: InvalidOperationException: boom",
             "    System.InvalidOperationException: boom"],
            file.Take(4));
        // The runtime starts a frame line with three spaces, and the log indents the trace by four
        // more, hence seven before "at".
        Assert.Contains(file.Skip(4), l => l.StartsWith("       at ", StringComparison.Ordinal) && l.Contains(nameof(File_lines_carry_the_host_clock_and_a_run_starts_with_its_version_time_and_data_directory)));
        Assert.Equal(["[debug] picked", "[error] Cell: InvalidOperationException: boom"], log.Lines);
    }

    [Fact]
    public void A_rolled_over_file_starts_with_the_run_line_again()
    {
        var log = new DevLog(_dir.File(DevLog.FileName), toStderr: false) { MaxFileBytes = 200 };
        log.Begin("1.2.3", "/data/keylot");
        for (int i = 0; i < 20; i++) log.Info($"line {i:00}");

        Assert.All(new[] { DevLog.FileName, DevLog.FileName + ".1" }, f =>
            Assert.Equal("[run] Keylot 1.2.3, data directory /data/keylot", File.ReadLines(_dir.File(f)).First()));
        Assert.Equal("[info] line 19", File.ReadLines(_dir.File(DevLog.FileName)).Last());
    }

    [Fact]
    public void Debug_lines_never_reach_stderr()
    {
        var log = new DevLog(null, toStderr: true);
        var captured = new StringWriter();
        // Console.Error is shared by the whole process, so it is put back in finally even if
        // logging throws. The log was built before the swap, so it must look up the stream when it
        // writes.
        var stderr = Console.Error;
        Console.SetError(captured);
        try
        {
            log.Debug("picker-debug-line-7f3a");
            log.Info("picker-info-line-7f3a");
        }
        finally { Console.SetError(stderr); }

        Assert.DoesNotContain("picker-debug-line-7f3a", captured.ToString());
        Assert.Contains("[info] picker-info-line-7f3a", captured.ToString());
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_component_failure_leaves_one_line_in_memory_and_its_stack_trace_in_the_file()
    {
        var log = DevLog.Open(_dir.Path, toStderr: false);
        // The engine gets this log through its options, which is how an exception thrown inside
        // Update ends up in it.
        var host = new HeadlessHost(new EngineOptions { Log = log });
        new SceneObject("bad").AddComponent<Thrower>();
        host.Frames(1);

        // One frame runs, so Update throws once and leaves one line; the trace is checked in the
        // file below.
        var error = Assert.Single(log.Lines);
        var file = File.ReadAllLines(_dir.File(DevLog.FileName));
        Assert.Equal(error, file[0]);
        Assert.Contains(file, l => l.StartsWith("       at ", StringComparison.Ordinal) && l.Contains("Thrower.Update"));
    }
}
