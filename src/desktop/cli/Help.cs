using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace Keylot.Desktop;

/// <summary>
/// The help every command prints for <c>--help</c>, generated from its options, arguments and verbs and
/// written as this game's docs write them (<c>--frames N</c>, <c>solve [FILE...]</c>).
/// </summary>
sealed class Help : SynchronousCommandLineAction
{
    /// <summary>
    /// Lets --help work on an otherwise incomplete line, such as a verb without its required file.
    /// </summary>
    public override bool ClearsParseErrors => true;

    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(For(parseResult.CommandResult.Command));
        return 0;
    }

    /// <summary>Gives every command's help option this action.</summary>
    public static void Apply(Command command)
    {
        foreach (var help in command.Options.OfType<HelpOption>())
        {
            help.Action = new Help();
            help.Description = "show this help";
        }
        foreach (var version in command.Options.OfType<VersionOption>())
        {
            version.Description = "show the version, the commit and the kind of build";
            version.Action = new VersionAction();
        }
        foreach (var verb in command.Subcommands) Apply(verb);
    }

    public static string For(Command command)
    {
        // A verb's usage names its arguments too ("solve [FILE...]"): its option list cannot show them.
        var arguments = string.Concat(command.Arguments.Where(a => !a.Hidden).Select(a => " " + Label(a)));
        var lines = new List<string> { $"Usage: {Path(command)}{arguments}{(command.Subcommands.Count > 0 ? " [command]" : "")} [options]" };
        if (command.Description is { Length: > 0 } about) lines.AddRange(["", about]);
        AddSection(lines, "Options:", Options(command).Select(o => (Label(o), o.Description ?? "")));
        AddSection(lines, "Commands:", command.Subcommands.Where(c => !c.Hidden).Select(c => (Label(c), c.Description ?? "")));
        if (command is RootCommand)
        {
            AddSection(lines, "Keys:", Keys());
            lines.Add("");
            lines.Add($"Scripted play without a window: {Path(command)} {ScriptOptions.Usage}");
            lines.Add("(see docs/scripting.md)");
        }
        return string.Join(Environment.NewLine, lines);
    }

    // From the shortcut map, so help lists exactly the keys the game reads.
    static IEnumerable<(string Label, string Text)> Keys() =>
        Shortcuts.All.Select(s => (s.Keys, s.Build == ShortcutBuild.Developer
            ? $"{s.Does} (developer: {(DesktopBuild.Development ? "on in this build" : "with --dev")})"
            : s.Does));

    /// <summary>
    /// The text column starts after the widest label, or after 18 characters if all are shorter.
    /// The early return drops the title of an empty section and keeps Max from throwing on an empty
    /// list.
    /// </summary>
    static void AddSection(List<string> lines, string title, IEnumerable<(string Label, string Text)> rows)
    {
        var list = rows.ToList();
        if (list.Count == 0) return;
        int width = Math.Max(18, list.Max(r => r.Label.Length));
        lines.AddRange(["", title]);
        lines.AddRange(list.Select(r => $"  {r.Label.PadRight(width)} {r.Text}"));
    }

    // Its own options, then the recursive ones it inherits, then help and version.
    static IEnumerable<Option> Options(Command command)
    {
        // Walking outwards and skipping names already present lets the nearest definition win.
        var all = command.Options.ToList();
        for (var parent = Parent(command); parent is not null; parent = Parent(parent))
            all.AddRange(parent.Options.Where(o => o.Recursive && !all.Any(m => m.Name == o.Name)));
        // False sorts before true and OrderBy is stable, so help and version move last while the
        // rest keep their order.
        return all.Where(o => !o.Hidden).OrderBy(o => o is HelpOption or VersionOption);
    }

    static string Label(Option option)
    {
        // "-h, --help": the dash aliases a user types, not "/?" and the like.
        var shortNames = option.Aliases.Where(a => a.StartsWith('-') && char.IsLetter(a[^1])).Order();
        var names = string.Join(", ", shortNames.Append(option.Name));
        // An option that takes no value is shown by its names alone.
        return option.Arity.MaximumNumberOfValues == 0 ? names : $"{names} {option.HelpName ?? "VALUE"}";
    }

    static Command? Parent(Command command) => command.Parents.OfType<Command>().FirstOrDefault();

    /// <summary>
    /// The name comes first, then its arguments, as in "check FILE".
    /// </summary>
    static string Label(Command command) => string.Join(" ", command.Arguments.Select(Label).Prepend(command.Name));

    /// <summary>
    /// Brackets mean optional and dots mean repeatable: a minimum of 0 with a maximum above 1 gives
    /// "[FILE...]", while exactly one gives "FILE".
    /// </summary>
    static string Label(Argument argument) => argument.Arity.MinimumNumberOfValues switch
    {
        0 when argument.Arity.MaximumNumberOfValues > 1 => $"[{argument.HelpName ?? argument.Name}...]",
        0 => $"[{argument.HelpName ?? argument.Name}]",
        _ when argument.Arity.MaximumNumberOfValues > 1 => $"{argument.HelpName ?? argument.Name}...",
        _ => argument.HelpName ?? argument.Name,
    };

    /// <summary>
    /// Climbs from the command to the root, inserting each name at the front so the result reads
    /// from the root down. The root shows its HelpName, which DesktopCommand sets, or else the
    /// executable's name.
    /// </summary>
    static string Path(Command command)
    {
        var names = new List<string>();
        for (Command? c = command; c is not null; c = Parent(c))
            names.Insert(0, c is RootCommand root ? root.HelpName ?? RootCommand.ExecutableName : c.Name);
        return string.Join(" ", names);
    }
}
