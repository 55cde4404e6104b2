using System.CommandLine;
using System.CommandLine.Parsing;

namespace Keylot.Desktop;

/// <summary>
/// The desktop host's command line (System.CommandLine): the root command plays, verbs are subcommands (see
/// <see cref="Verbs"/>). A usage error is one line on stderr and exit code 2, whichever command it is in.
/// </summary>
public static class CommandLine
{
    public const int UsageError = 2;

    /// <summary>Parses <paramref name="args"/> and runs what they ask for; <paramref name="play"/> is the root command's action.</summary>
    public static int Run(IReadOnlyList<string> args, Func<DesktopOptions, int> play, TextWriter output, TextWriter error) =>
        Run(new DesktopCommand(play), args, output, error);

    public static int Run(DesktopCommand command, IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var result = command.Parse(args);
        if (Refusal(result, args) is { } reason) return Refuse(error, reason);
        try { return result.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false }); }
        catch (UsageException e) { return Refuse(error, e.Message); }
    }

    /// <summary>The root command's options, or the one-line reason the command line was refused.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var command = new DesktopCommand(static _ => 0);
        var result = command.Parse(args);
        return Refusal(result, args) is { } reason
            ? new CommandLineResult(new DesktopOptions(), Line(reason))
            : new CommandLineResult(command.Read(result), null);
    }

    /// <summary>The root command's help, as <c>--help</c> prints it.</summary>
    public static string Usage
    {
        get => Help.For(new DesktopCommand(static _ => 0).Root);
    }

    static int Refuse(TextWriter error, string reason)
    {
        error.WriteLine(Line(reason));
        return UsageError;
    }

    static string Line(string reason) => $"keylot: {reason.ReplaceLineEndings(" ")} (see --help)";

    // Our own wording first (and checked even when --help is given, which clears the parser's errors).
    static string? Refusal(ParseResult result, IReadOnlyList<string> args)
    {
        var options = OptionsInScope(result.CommandResult).ToList();
        foreach (var arg in args.TakeWhile(a => a != "--"))
        {
            int eq = arg.IndexOf('=');
            if (eq > 0 && options.Find(o => o.Name == arg[..eq] || o.Aliases.Contains(arg[..eq])) is { Arity.MaximumNumberOfValues: 0 })
                return $"{arg[..eq]} takes no value";
        }
        if (result.Tokens.FirstOrDefault(t => t.Type == TokenType.Directive) is { } directive)
            return $"unexpected argument \"{directive.Value}\"";
        if (result.UnmatchedTokens.Count > 0)
        {
            var token = result.UnmatchedTokens[0];
            return token.StartsWith('-') && token.Length > 1 ? $"unknown option {token}" : $"unexpected argument \"{token}\"";
        }
        // A verb's file arguments would take "--typo" as a file name; only after "--" is that meant.
        var beforeDashDash = args.TakeWhile(a => a != "--").ToHashSet();
        for (SymbolResult? scope = result.CommandResult; scope is not null; scope = scope.Parent)
        {
            if (scope is not CommandResult command) continue;
            foreach (var argument in command.Children.OfType<ArgumentResult>())
            {
                if (argument.Tokens.FirstOrDefault(t => t.Value.Length > 1 && t.Value[0] == '-' && beforeDashDash.Contains(t.Value)) is { } stray)
                    return $"unknown option {stray.Value}";
                // Every argument a verb takes names a file; an empty one names none.
                if (argument.Tokens.Any(t => string.IsNullOrWhiteSpace(t.Value)))
                    return $"{argument.Argument.HelpName ?? argument.Argument.Name}: an empty path names no file";
            }
            foreach (var given in command.Children.OfType<OptionResult>())
                if (!given.Implicit && given.Option.Arity.MaximumNumberOfValues > 0
                    && (given.Tokens.Count == 0 || given.Tokens[^1].Value.Length == 0))
                    return $"{given.IdentifierToken?.Value ?? given.Option.Name} needs a value ({given.Option.HelpName ?? "VALUE"})";
        }
        return result.Errors.Count > 0 ? result.Errors[0].Message : null;
    }

    static IEnumerable<Option> OptionsInScope(CommandResult command)
    {
        for (SymbolResult? scope = command; scope is not null; scope = scope.Parent)
            if (scope is CommandResult c)
                foreach (var option in c.Command.Options) yield return option;
    }
}
