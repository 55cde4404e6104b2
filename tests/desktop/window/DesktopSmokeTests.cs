/*
 * Runs the built executable through DesktopProcess.Run and judges it from outside, by exit code,
 * output text and the screenshot it writes. Runs with window: false control the display variables
 * themselves and check how the program refuses to start. Runs with window: true may get a private
 * Xvfb, and their PNG is read back through PngImage. The picture helpers at the end take bands as
 * fractions of the size, with y counted from the top, and return counts or shares that the tests
 * compare with loose thresholds.
 */
using Keylot.Desktop;

namespace Tests.Desktop;

/// <summary>The built executable, end to end: its exit codes, and a real window's screenshot.</summary>
public sealed class DesktopSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases do not share this
    /// directory.
    /// </summary>
    readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData(new[] { "--help" }, null, 0, "Usage: Keylot.Desktop")]
    [InlineData(new[] { "--fullscreen" }, null, 2, "unknown option --fullscreen")]
    [InlineData(new[] { "--frames", "many" }, null, 2, "not \"many\"")]
    [InlineData(new[] { "--frames", "1" }, null, 1, "no display found")]
    [InlineData(new[] { "--frames", "1" }, ":987654", 1, "cannot open the display :987654")]  // nothing listens there
    public void Exits_with_a_code_and_one_line_instead_of_a_stack_trace(string[] args, string? display, int code, string text)
    {
        // With window: false no Xvfb is started and nothing is retried, so the display seen by the
        // program is the one set in this callback.
        var result = DesktopProcess.Run([.. args, "--data-dir", _temp.Path], window: false, env =>
        {
            env["DISPLAY"] = display;
            // A Wayland session on the machine running the tests would otherwise still be offered
            // to the program.
            env.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(code, result.ExitCode);
        Assert.Contains(text, result.Output + result.Errors);
        // This is how .NET indents the frames of a stack trace, so its absence shows that the
        // failure was handled.
        Assert.DoesNotContain("   at ", result.Errors);
        // Removing empty entries drops the piece after the final newline, which would otherwise
        // count as a second line.
        if (code != 0) Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Without_a_display_it_names_the_readme_command_and_leaves_no_data_directory_behind()
    {
        // A path below the temporary directory is passed, so a directory found there afterwards
        // could only have been made by the run.
        var fresh = _temp.File("fresh");
        var result = DesktopProcess.Run(["--frames", "1", "--data-dir", fresh], window: false, env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("xvfb-run -a dotnet run --project src/desktop", result.Errors);
        Assert.False(Directory.Exists(fresh));
    }

    [WindowFact]
    public void A_display_without_OpenGL_ends_with_one_line_naming_GLFW_s_reason_instead_of_a_crash()
    {
        if (DesktopProcess.Xvfb is null) return; // needs a server of its own started without GLX
        // This failure matches DesktopProcess.WindowFailed, so Run makes a second attempt and puts
        // the first one's errors in front. The checks below therefore look for the text inside the
        // errors and do not count lines.
        var result = DesktopProcess.Run(["--frames", "5", "--data-dir", _temp.Path], window: true, serverOptions: ["-extension", "GLX"]);
        Assert.Equal(RaylibLog.WindowFailedExitCode, result.ExitCode);
        Assert.Contains($"{RaylibLog.WindowFailedText} (GLFW: Error: 65542 Description: GLX: GLX extension not found)", result.Errors);
        Assert.DoesNotContain("   at ", result.Errors);
    }

    [WindowFact]
    public void The_game_starts_on_level_one_with_its_cars_and_label()
    {
        var shot = _temp.File("game.png");
        var result = DesktopProcess.Run(["--screenshot", shot, "--frames", "60", "--data-dir", _temp.Path], window: true);
        // Assert.True is used instead of Assert.Equal so that a failure also prints what the
        // program wrote to its error stream.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.DoesNotContain("   at ", result.Errors);

        var png = PngImage.Read(shot);
        // A variance of 300 is a standard deviation of about 17 brightness levels out of 255.
        Assert.True(LuminanceVariance(png) > 300, "the picture is nearly blank");
        // The "Level 1" label is white text on the top band of the UI.
        Assert.True(Hue(png, 0.3, 0.7, 0.02, 0.09, White) > 150, "the level label is missing");
        // Level 1 parks its car 1, gold like the 1 keys, left of its car 2, sky blue like the 2 keys.
        Assert.True(Hue(png, 0, 0.5, 0.15, 0.4, Gold) > 10 * Hue(png, 0.5, 1, 0.15, 0.4, Gold), "the gold car is not on the left");
        // The comparison is strict, so a missing car fails too: 0 > 10 * 0 is false.
        Assert.True(Hue(png, 0.5, 1, 0.15, 0.4, Blue) > 10 * Hue(png, 0, 0.5, 0.15, 0.4, Blue), "the blue car is not on the right");
    }

    static bool White(byte r, byte g, byte b) => r > 220 && g > 220 && b > 220;
    /// <summary>
    /// The last condition asks for a clear gap between red and blue: (230, 180, 60) passes, while
    /// (195, 150, 100) fails because 195 is not above 200.
    /// </summary>
    static bool Gold(byte r, byte g, byte b) => r > 190 && g > 140 && b < 110 && r > b + 100;

    [WindowFact]
    public void A_screenshot_shows_the_lit_scene_under_the_ui()
    {
        var shot = _temp.File("shot.png");
        var result = DesktopProcess.Run(["--demo", "--screenshot", shot, "--frames", "20", "--data-dir", _temp.Path], window: true);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.DoesNotContain("   at ", result.Errors);

        var png = PngImage.Read(shot);
        // The 1280x1200 screen of PrivateServer has room for the full 540x960 window; a smaller
        // monitor would get a smaller one from WindowSize.Fit.
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(LuminanceVariance(png) > 300, "the picture is nearly blank");
        // The demo's bottom panel fills most of the lowest band of the window.
        Assert.True(ShareNear(png, DemoScene.PanelColor, 0.80, 0.97) > 0.35, "the UI panel is missing");
        // The lit scene above it is not one flat colour.
        Assert.True(DistinctColours(png, 0.25, 0.70) > 200, "the scene shows too few colours");
        // The world is left-handed on screen: the blue marble at +x is on the right, the green post at −x on the left.
        Assert.True(Hue(png, 0.5, 1, 0.2, 0.7, Blue) > 10 * Hue(png, 0, 0.5, 0.2, 0.7, Blue), "+x is not on the right");
        Assert.True(Hue(png, 0, 0.5, 0.2, 0.7, Green) > 10 * Hue(png, 0.5, 1, 0.2, 0.7, Green), "−x is not on the left");
    }

    /// <summary>
    /// The margins over red and green keep white and grey out, however bright: (100, 190, 240)
    /// passes and (255, 255, 255) does not.
    /// </summary>
    static bool Blue(byte r, byte g, byte b) => b > 150 && b > r + 80 && b > g + 40;
    static bool Green(byte r, byte g, byte b) => g > 120 && g > r + 20 && g > b + 60;

    /// <summary>
    /// Counts the pixels that pass the test in a rectangle given as fractions. The end edges are
    /// excluded, so halves that meet at 0.5 share no column: at width 540 they are 0 to 269 and 270
    /// to 539.
    /// </summary>
    static int Hue(PngImage png, double x0, double x1, double y0, double y1, Func<byte, byte, byte, bool> test)
    {
        int n = 0;
        for (int y = (int)(png.Height * y0); y < (int)(png.Height * y1); y++)
            for (int x = (int)(png.Width * x0); x < (int)(png.Width * x1); x++)
            {
                var (r, g, b, _) = png[x, y];
                if (test(r, g, b)) n++;
            }
        return n;
    }

    /// <summary>
    /// Takes every second pixel in both directions and returns the mean of the squares minus the
    /// square of the mean. A flat picture gives about 0; one that is half black and half white
    /// gives 32512.5 - 16256.25 = 16256.25.
    /// </summary>
    static double LuminanceVariance(PngImage png)
    {
        double sum = 0, sq = 0;
        int n = 0;
        for (int y = 0; y < png.Height; y += 2)
            for (int x = 0; x < png.Width; x += 2)
            {
                var (r, g, b, _) = png[x, y];
                double l = 0.299 * r + 0.587 * g + 0.114 * b;
                sum += l;
                sq += l * l;
                n++;
            }
        double mean = sum / n;
        return sq / n - mean * mean;
    }

    /// <summary>
    /// Gives the share of pixels in a full-width band whose three channel differences add up to
    /// less than 30: 9 off in each channel counts, 10 off does not. An empty band gives NaN, which
    /// fails a "greater than" check.
    /// </summary>
    static double ShareNear(PngImage png, Keylot.Platform.Rendering.Color target, double from, double to)
    {
        int near = 0, all = 0;
        for (int y = (int)(png.Height * from); y < (int)(png.Height * to); y++)
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b, _) = png[x, y];
                double d = Math.Abs(r - target.r * 255) + Math.Abs(g - target.g * 255) + Math.Abs(b - target.b * 255);
                if (d < 30) near++;
                all++;
            }
        return near / (double)all;
    }

    static int DistinctColours(PngImage png, double from, double to)
    {
        var seen = new HashSet<int>();
        for (int y = (int)(png.Height * from); y < (int)(png.Height * to); y++)
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b, _) = png[x, y];
                // Dropping the low two bits of each channel makes shades 4 to 7 one colour, so
                // slight noise adds little to the count. The three 6-bit values are packed side by
                // side: (255, 128, 3) becomes 63, 32, 0.
                seen.Add((r >> 2) << 12 | (g >> 2) << 6 | b >> 2);
            }
        return seen.Count;
    }
}
