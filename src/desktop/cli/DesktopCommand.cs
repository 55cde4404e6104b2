/*
 * Builds the command tree that the desktop program parses its arguments with. The constructor
 * hangs the play options and the verbs on one root, and Parse turns raw arguments into a result
 * against that root. Running the result without a verb reaches the root's action, which uses Read
 * to copy the parsed values into a DesktopOptions and hands that to the play callback.
 */
using System.CommandLine;

namespace Keylot.Desktop;

/// <summary>The root command: play in a window (or show the demo), with the verbs beneath it.</summary>
public sealed class DesktopCommand
{
    public readonly Option<string?> DataDir = CliOptions.Text("--data-dir", "DIR", "where saves and logs go (default: the user's data folder)");
    public readonly Option<string?> Screenshot = CliOptions.Text("--screenshot", "FILE", "write a PNG of the window after the frames have run, then exit");
    public readonly Option<int?> Frames = CliOptions.Count("--frames", "N", $"run N frames, then exit (with --screenshot: {DesktopOptions.DefaultScreenshotFrames} unless given)");
    public readonly Option<int?> Level = CliOptions.Count("--level", "N", "play level N instead of the saved one (the saved level is left as it is)");
    public readonly Option<string?> LevelFile = CliOptions.Text("--level-file", "FILE", "play this level file, whatever the level number (for trying a level out)");
    public readonly Option<bool> Watch = CliOptions.Flag("--watch", "with --level-file: reload the level whenever the file changes and show the solver's verdict");
    public readonly Option<bool> Dev = CliOptions.Flag("--dev", "turn the developer's shortcuts on (always on in the development build)");
    public readonly Option<bool> Demo = CliOptions.Flag("--demo", "show the rendering demo instead of the game");
    public readonly Option<(int, int)?> Window = CliOptions.Size("--window", "WxH",
        $"open the window at this size in pixels (at least {WindowSize.MinWidth}x{WindowSize.MinHeight}) instead of fitting the monitor");

    public RootCommand Root { get; }

    public DesktopCommand(Func<DesktopOptions, int> play) : this(play, Verbs.Create()) { }

    /// <summary>
    /// Takes the verbs from the caller, so the tree can be built with another set than the one
    /// Verbs.Create returns.
    /// </summary>
    public DesktopCommand(Func<DesktopOptions, int> play, IEnumerable<Command> verbs)
    {
        Root = new RootCommand("Keylot: tap cells, merge keys, serve the cars.") { DataDir, Screenshot, Frames, Level, LevelFile, Watch, Dev, Demo, Window };
        Root.HelpName = DesktopBuild.ProgramName;
        foreach (var verb in verbs) Root.Add(verb);
        Root.SetAction(result =>
        {
            // Runs only when no verb was named, since a verb brings its own action. The check
            // comes before play, so a lone --watch ends as a usage error, and what play returns
            // becomes the exit code.
            var options = Read(result);
            if (options.Watch && options.LevelFile is null) throw new UsageException("--watch needs --level-file FILE");
            return play(options);
        });
        // Must follow the loop that adds the verbs: Apply walks the subcommands present now, and
        // one added later would keep the library's own help.
        Help.Apply(Root);
        // "[diagram]" and the like are the parser's debugging aids, not options of this game.
        Root.Directives.Clear();
    }

    /// <summary>Every argument as it is: no "@file" response files, so a named file is never read as arguments.</summary>
    public ParseResult Parse(IReadOnlyList<string> args) =>
        Root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

    /// <summary>
    /// Options that were not given stay null or false here. The screenshot default is not filled in
    /// either: with --screenshot and no --frames, Frames is null and LastFrame works out 30.
    /// </summary>
    public DesktopOptions Read(ParseResult result) => new()
    {
        DataDir = result.GetValue(DataDir),
        ScreenshotFile = result.GetValue(Screenshot),
        Frames = result.GetValue(Frames),
        Level = result.GetValue(Level),
        LevelFile = result.GetValue(LevelFile),
        Watch = result.GetValue(Watch),
        Dev = result.GetValue(Dev),
        Demo = result.GetValue(Demo),
        Window = result.GetValue(Window),
        Help = result.Action is Help,
    };
}
