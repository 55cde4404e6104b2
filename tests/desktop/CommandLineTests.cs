/*
 * Checks how the desktop command line turns into a DesktopOptions or into a one-line error. Table
 * rows go through CommandLine.Parse: accepted rows compare the whole options object, refused rows
 * look for a fragment of the error text. The remaining tests read LastFrame and the usage text
 * directly, without parsing. The tests share no mutable state and need no order.
 */
using Keylot.Desktop;

namespace Keylot.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Both spellings, a separate value and one joined with an equals sign, must give the same
    /// options. A repeated option is not an error: --frames 3 followed by --frames 4 leaves 4.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> Accepted => new()
    {
        { [], new DesktopOptions() },
        { ["--data-dir", "saves"], new DesktopOptions { DataDir = "saves" } },
        { ["--data-dir=saves"], new DesktopOptions { DataDir = "saves" } },
        { ["--screenshot", "out.png", "--frames", "5"], new DesktopOptions { ScreenshotFile = "out.png", Frames = 5 } },
        { ["--frames=12"], new DesktopOptions { Frames = 12 } },
        { ["--help"], new DesktopOptions { Help = true } },
        { ["--frames", "3", "--frames", "4"], new DesktopOptions { Frames = 4 } },
    };

    [Theory, MemberData(nameof(Accepted))]
    public void Accepts_the_documented_options(string[] args, DesktopOptions expected)
    {
        var result = CommandLine.Parse(args);
        Assert.Null(result.Error);
        // Compares two separate instances, so it relies on DesktopOptions having value equality;
        // an option set by mistake fails the row too.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// An option name is not swallowed as a value, so --frames --help reports a missing value,
    /// whereas -3 is read as the value and refused for its range.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option --fullscreen")]
    [InlineData(new[] { "level.json" }, "unexpected argument \"level.json\"")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "--help" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "at least 1, not \"0\"")]
    [InlineData(new[] { "--frames", "-3" }, "not \"-3\"")]
    [InlineData(new[] { "--frames", "ten" }, "not \"ten\"")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a value")]
    [InlineData(new[] { "--help=yes" }, "--help takes no value")]
    public void Refuses_bad_input_with_one_line_naming_the_option(string[] args, string expected)
    {
        var error = CommandLine.Parse(args).Error;
        Assert.NotNull(error);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// Null means the run has no set end. A screenshot alone falls back to the default frame count,
    /// and an explicit count wins over that default.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("shot.png", null, DesktopOptions.DefaultScreenshotFrames)]
    [InlineData("shot.png", 7, 7)]
    [InlineData(null, 7, 7)]
    public void A_screenshot_or_a_frame_count_ends_the_run(string? screenshot, int? frames, int? lastFrame) =>
        Assert.Equal(lastFrame, new DesktopOptions { ScreenshotFile = screenshot, Frames = frames }.LastFrame);

    [Fact]
    public void Usage_lists_every_option() =>
        Assert.All(new[] { "--data-dir DIR", "--screenshot FILE", "--frames N", "--help" }, o => Assert.Contains(o, CommandLine.Usage));
}
