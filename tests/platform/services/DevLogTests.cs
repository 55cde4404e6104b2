
namespace Keylot.Tests.Platform;

public class DevLogTests : IDisposable
{
    readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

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
        Assert.Equal(expected, File.ReadAllLines(_dir.File(DevLog.FileName)));
    }

    [Fact]
    public void The_file_rolls_over_at_its_cap_keeping_one_older_file()
    {
        var log = new DevLog(_dir.File(DevLog.FileName), toStderr: false) { MaxFileBytes = 100 };
        var written = Enumerable.Range(1, 40).Select(i => $"line {i:00}").ToArray();   // 15 bytes a line
        foreach (var line in written) log.Info(line);

        var current = File.ReadAllLines(_dir.File(DevLog.FileName));
        var older = File.ReadAllLines(_dir.File(DevLog.FileName + ".1"));
        Assert.Equal(new[] { DevLog.FileName, DevLog.FileName + ".1" }, _dir.Names());
        Assert.All(new[] { DevLog.FileName, DevLog.FileName + ".1" }, f => Assert.InRange(new FileInfo(_dir.File(f)).Length, 1, 100));
        var tail = log.Lines.TakeLast(older.Length + current.Length);
        Assert.Equal(tail, older.Concat(current));
        Assert.Equal("[info] line 40", current[^1]);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_given_up_with_one_warning_and_logging_goes_on()
    {
        Directory.CreateDirectory(_dir.File(DevLog.FileName));
        var log = DevLog.Open(_dir.Path, toStderr: false);

        log.Info("first");
        log.Info("second");

        Assert.Equal(3, log.Lines.Count);
        Assert.Equal("[info] first", log.Lines[0]);
        Assert.StartsWith("[warning] cannot write the log file " + _dir.File(DevLog.FileName), log.Lines[1]);
        Assert.Equal("[info] second", log.Lines[2]);
    }

    [Fact]
    public void Memory_keeps_the_most_recent_lines()
    {
        var log = new DevLog(null, toStderr: false) { MaxLines = 8 };
        for (int i = 1; i <= 100; i++) log.Info(i);

        Assert.InRange(log.Lines.Count, 8, 10);
        Assert.Equal("[info] 100", log.Lines[^1]);
        Assert.Equal(Enumerable.Range(101 - log.Lines.Count, log.Lines.Count).Select(i => $"[info] {i}"), log.Lines);
    }
}
