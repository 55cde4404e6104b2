using System.CommandLine;

namespace Keylot.Desktop;

/// <summary>
/// <c>screenshots [--out DIR]</c>: plays the real game to a few moments a player meets (a level's start, a
/// merge, a blocked car, the end panel, settings, a wide and a narrow window) and writes each as a PNG.
/// Each picture is a fresh run on the manual clock, so the same build draws the same pictures.
/// </summary>
public static class ScreenshotsVerb
{
    public const string DefaultFolder = "docs/screenshots";

    /// <summary>File, window size, level, and the script that leads up to the moment.</summary>
    public static readonly (string File, int Width, int Height, int Level, string Script)[] Shots =
    [
        ("level-1-start.png", 540, 960, 1, "wait 1.5"),
        ("merge.png", 540, 960, 1, "tap a\nwait 2.6\ntap b\nwait 0.5\ntap c\nwait 0.5\ntap d\nwait 0.62"),
        ("win.png", 540, 960, 1, "tap a\nwait 2.6\ntap b\nwait 0.5\ntap c\nwait 0.5\ntap d\nwait 3.2"),
        ("blocked-car.png", 540, 960, 2, "wait 1\ntap b\nwait 0.8"),
        ("busy-board.png", 540, 960, 8, "wait 1.5"),
        ("peek-card.png", 540, 960, 8, "wait 1\nhover d\nwait 0.3"),
        ("keyboard-selection.png", 540, 960, 9, "wait 1\nkey Right\nkey Right\nkey Down\nwait 0.4"),
        ("end-panel.png", 540, 960, 1, "tap a\nwait 2.6\ntap b\nwait 0.5\ntap c\nwait 0.5\ntap d\nwait 4.5"),
        ("settings.png", 540, 960, 3, "wait 1\nclick settings\nwait 0.8"),
        ("wide-window.png", 1600, 900, 6, "wait 1.5"),
        ("narrow-window.png", 360, 900, 7, "wait 1.5"),
    ];

    public static Command Create()
    {
        var folder = CliOptions.Text("--out", "DIR", $"where the pictures go (default: {DefaultFolder})");
        var only = CliOptions.Text("--shot", "FILE", "take only this picture (one of: " + string.Join(", ", Shots.Select(s => s.File)) + ")");
        var command = new Command("screenshots", "play the game to a few moments and write each as a PNG (needs a display)") { folder, only };
        command.SetAction(result => Run(result.GetValue(folder) ?? DefaultFolder, result.GetValue(only), result.InvocationConfiguration.Error));
        return command;
    }

    static int Run(string folder, string? only, TextWriter error)
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            error.WriteLine(problem);
            return 1;
        }
        if (only is not null)
        {
            int i = Array.FindIndex(Shots, s => s.File == only);
            if (i < 0)
            {
                error.WriteLine($"keylot: screenshots: no picture named \"{only}\"");
                return 2;
            }
            return Take(Shots[i], Path.Combine(folder, only), error) ? 0 : 1;
        }
        // One window per process: a window library that closed its window does not always open the next one.
        foreach (var shot in Shots)
            if (Child(folder, shot.File, error) is not 0 and var code) return code;
        return 0;
    }

    static int Child(string folder, string file, TextWriter error)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new System.Diagnostics.ProcessStartInfo(self) { RedirectStandardError = true };
        // Run as "dotnet Keylot.Desktop.dll", the host needs the assembly named; as its own executable, it does not.
        // (A single-file build has no assembly path of its own, and never runs under "dotnet".)
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(ScreenshotsVerb).Assembly.GetName().Name + ".dll"));
        foreach (var a in new[] { "screenshots", "--out", folder, "--shot", file }) start.ArgumentList.Add(a);
        using var child = System.Diagnostics.Process.Start(start)!;
        string errors = child.StandardError.ReadToEnd();
        child.WaitForExit();
        foreach (var line in errors.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            if (!line.Contains("audio", StringComparison.Ordinal)) error.WriteLine(line);
        return child.ExitCode;
    }

    static bool Take((string File, int Width, int Height, int Level, string Script) shot, string file, TextWriter error)
    {
        // The preferences stay in memory: a picture run neither reads nor changes the player's saved game.
        using var preferences = PreferenceStore.InMemory();
        // Past its very start the player has met the tap-and-hold card: later pictures show the board it covers.
        if (shot.File != Shots[0].File) preferences.SetInt(Scaffold.TutorialSample.PREFS_KEY, 99);
        var clock = new HeadlessHost(new EngineOptions { RandomSeed = 1, Log = DevLog.Quiet(), Preferences = preferences });
        using var window = DesktopHost.Open(clock.Engine, out var problem, capFrameRate: false, size: (shot.Width, shot.Height));
        if (window is null)
        {
            error.WriteLine(problem);
            return false;
        }
        PlayScene.Register(clock.Engine);
        clock.Engine.Scenes.LoadScene(0);
        GameManager.instance!.PlayFrom(shot.Level);
        clock.Frames(1);
        try { ScriptPlayer.Play(clock, shot.Script); }
        catch (ScriptException e)
        {
            error.WriteLine($"keylot: screenshot {shot.File}: {e.Message}");
            return false;
        }
        if (window.Frame(HeadlessHost.FrameTime, file, feedInput: false)) return true;
        error.WriteLine($"keylot: could not write {file}");
        return false;
    }
}
