/*
 * Checks the path of Raylib's messages into a DevLog: written directly, routed from Raylib's own
 * trace call, and held back while a window opens. Route, Hold, Release and Raylib's trace level
 * are static, so they outlast a test, and each test that uses routing calls Route with its own log
 * first. The last test checks which messages count as a failure to make the window.
 */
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
        // Raylib applies this level itself, so the Info message below is dropped before it can
        // reach the log.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.TraceLog(TraceLogLevel.Warning, "TEXTURE: [ID 3] failed to load");
        Raylib.TraceLog(TraceLogLevel.Info, "below the level Raylib passes on");
        Assert.Equal(["[warning] raylib: TEXTURE: [ID 3] failed to load"], log.Lines);
    }

    [Fact]
    public void While_the_window_opens_beside_the_scene_s_build_messages_from_both_threads_wait_and_then_reach_the_log_in_order()
    {
        var log = DevLog.Quiet();
        RaylibLog.Route(log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // From here until Release, messages are kept back instead of being written.
        RaylibLog.Hold();
        try
        {
            Raylib.TraceLog(TraceLogLevel.Warning, "GLFW: from the window's thread");
            var beside = new Thread(() => Raylib.TraceLog(TraceLogLevel.Error, "FONT: from the building thread"));
            beside.Start();
            // Joining before the check makes sure the second message has been sent, and fixes the
            // order expected after the release.
            beside.Join();
            Assert.Empty(log.Lines);
        }
        finally { RaylibLog.Release(); }
        // Both lines keep the level they were sent with, and the order runs across the two
        // threads.
        Assert.Equal(["[warning] raylib: GLFW: from the window's thread", "[error] raylib: FONT: from the building thread"], log.Lines);
        Raylib.TraceLog(TraceLogLevel.Warning, "TEXTURE: after");
        Assert.Equal("[warning] raylib: TEXTURE: after", log.Lines[^1]);
    }

    [Theory]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Error: 65544 Description: GLX: Failed to create context: BadValue", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to open display :99", true)]
    [InlineData("GLFW: Failed to initialize Window", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: RandR gamma ramp support seems broken", false)]
    [InlineData("TEXTURE: [ID 3] failed to load", false)]
    public void A_window_GLFW_cannot_make_ends_the_run_with_GLFW_s_reason(string message, bool fails)
    {
        // WindowFailure returns null for a message that does not mean the window failed. The error
        // number alone cannot decide it: 65544 appears above with both outcomes, so the text
        // matters.
        var line = RaylibLog.WindowFailure(message);
        Assert.Equal(fails, line is not null);
        if (line is null) return;
        Assert.StartsWith(RaylibLog.WindowFailedText + " (" + message + ")", line);
        Assert.Contains("xvfb-run", line);
    }
}
