using Keylot.Game.Solver;
namespace Keylot.Game.Scripting;

/// <summary>
/// Scripted headless play: the real play scene on a manual clock, driven line by line from a script, for QA
/// and bug replays. Exit codes: 0 the script ran; 1 the game logged an error (a level that cannot load stops
/// the run); 2 bad arguments or a bad script line.
/// </summary>
public static class ScriptRunner
{
    public const int Ok = 0;
    public const int GameError = 1;
    public const int BadInput = 2;

    /// <summary>Parses <paramref name="args"/>, opens the script (or reads <paramref name="stdin"/> for "-") and runs it.</summary>
    /// <param name="clock">The host's wall clock, stamping the log file's lines; none leaves them unstamped.</param>
    /// <param name="developerBuild">Whether the developer's shortcuts are on without <c>--dev</c>.</param>
    /// <param name="searchProgress">Told how a <c>hint</c> line's search is going (the host shows it; the game reads no clock).</param>
    public static int RunCommandLine(string[] args, TextReader stdin, TextWriter output, TextWriter err, Func<DateTimeOffset>? clock = null,
        bool developerBuild = true, Action<SearchProgress>? searchProgress = null)
    {
        ScriptOptions options;
        try { options = ScriptOptions.Parse(args); }
        catch (FormatException e)
        {
            err.WriteLine($"keylot: {e.Message}");
            return BadInput;
        }
        if (developerBuild) options = options with { developerShortcuts = true };
        options = options with { searchProgress = searchProgress };
        if (options.script == "-") return Run(options, stdin, output, err, clock);
        string text;
        try { text = InputFile.ReadAllText(options.script); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            err.WriteLine($"keylot: cannot read the script {options.script}: {e.Message}");
            return BadInput;
        }
        return Run(options, new StringReader(text), output, err, clock);
    }

    public static int Run(ScriptOptions options, TextReader script, TextWriter output, TextWriter err, Func<DateTimeOffset>? clock = null)
    {
        List<ScriptCommand> commands;
        try { commands = ScriptParser.Parse(script); }
        catch (ScriptException e)
        {
            err.WriteLine(e.Message);
            return BadInput;
        }

        // Disposed at the end of the run, however it ends: saved as a window saves on close, and the directory freed.
        using var folder = options.dataDir is null ? null : SaveFolder.Open(options.dataDir, path => new ScriptLog(err, path) { Clock = clock });
        var log = folder?.Log as ScriptLog ?? new ScriptLog(err, null) { Clock = clock };
        var preferences = folder?.Preferences ?? PreferenceStore.InMemory();
        var host = new HeadlessHost(new EngineOptions
        {
            RandomSeed = 1,
            DeveloperShortcuts = options.developerShortcuts,
            Log = log,
            Preferences = preferences,
            Analytics = folder?.Analytics ?? new RecordingAnalytics(),
        });
        // Closed as the window closes, however the run ends: what the game owes (reward coins still in
        // flight) is paid before the final save.
        try { return Play(host, options, commands, output, err, log); }
        finally { host.Engine.Quit(); }
    }

    static int Play(HeadlessHost host, ScriptOptions options, List<ScriptCommand> commands, TextWriter output, TextWriter err, ScriptLog log)
    {
        PlayScene.Register(host.Engine);
        if (options.levelFile is not null) LevelLibrary.UseFile(host.Engine.Resources, options.levelFile);
        host.Engine.Scenes.LoadScene(0);
        if (options.level is int level) GameManager.instance!.PlayFrom(level);
        host.Frames(1);
        if (LevelManager.instance?.loadError is not null) return GameError; // the log has told err why

        var session = new ScriptSession(host, output, options.SearchCap);
        foreach (var command in commands)
        {
            try { session.Run(command); }
            catch (ScriptException e)
            {
                err.WriteLine(e.Message);
                return BadInput;
            }
            if (LevelManager.instance?.loadError is not null) return GameError; // a reload whose level cannot load
            if (host.Engine.quitRequested) break; // Quit ends the run here, as the script's end would
        }
        return log.ErrorCount > 0 ? GameError : Ok;
    }
}
