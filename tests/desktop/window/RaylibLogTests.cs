using Keylot.Desktop;
using Raylib_cs;

namespace Tests.Desktop;

public class RaylibLogTests
{
    [Theory]
    [InlineData(TraceLogLevel.Warning, "[warning] raylib: FONT: Character 0x2026 size is bigger than expected")]
    [InlineData(TraceLogLevel.Error, "[error] raylib: FONT: Character 0x2026 size is bigger than expected")]
    [InlineData(TraceLogLevel.Info, "[info] raylib: FONT: Character 0x2026 size is bigger than expected")]
    [InlineData(TraceLogLevel.Debug, "[debug] raylib: FONT: Character 0x2026 size is bigger than expected")]
    public void Raylib_s_messages_reach_the_developer_log_at_their_own_level(TraceLogLevel level, string line)
    {
        var log = DevLog.Quiet();
        RaylibLog.Write(log, level, "FONT: Character 0x2026 size is bigger than expected");
        Assert.Equal(line, Assert.Single(log.Lines));
    }

    [Fact]
    public void Once_routed_Raylib_writes_its_messages_into_the_log_formatted()
    {
        var log = DevLog.Quiet();
        RaylibLog.Route(log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.TraceLog(TraceLogLevel.Warning, "TEXTURE: [ID 3] failed to load");
        Raylib.TraceLog(TraceLogLevel.Info, "below the level Raylib passes on");
        Assert.Equal(["[warning] raylib: TEXTURE: [ID 3] failed to load"], log.Lines);
    }
}
