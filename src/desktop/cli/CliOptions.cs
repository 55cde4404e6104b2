using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Keylot.Desktop;

/// <summary>
/// Option shapes the command line shares, so every verb refuses bad values the same way. A repeated option
/// keeps its last value; a missing or empty value is refused by <see cref="CommandLine"/> before any action runs.
/// </summary>
public static class CliOptions
{
    /// <summary>An option that takes a non-empty text value, shown in help as <c>NAME VALUE</c>.</summary>
    public static Option<string?> Text(string name, string valueName, string help) =>
        Valued<string?>(name, valueName, help, static (_, text) => text);

    /// <summary>An option that takes a whole number of at least 1.</summary>
    public static Option<int?> Count(string name, string valueName, string help) =>
        Valued<int?>(name, valueName, help, static (result, text) =>
        {
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1) return n;
            result.AddError($"{OptionName(result)}: expected a whole number of at least 1, not \"{text}\"");
            return null;
        });

    /// <summary>An option that takes a whole number of at least 0.</summary>
    public static Option<int?> Whole(string name, string valueName, string help) =>
        Valued<int?>(name, valueName, help, static (result, text) =>
        {
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return n;
            result.AddError($"{OptionName(result)}: expected a whole number of at least 0, not \"{text}\"");
            return null;
        });

    /// <summary>A window size <c>WIDTHxHEIGHT</c> in pixels, no smaller than the window allows.</summary>
    public static Option<(int, int)?> Size(string name, string valueName, string help) =>
        Valued<(int, int)?>(name, valueName, help, static (result, text) =>
        {
            var parts = text.Split('x');
            if (parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                && w >= WindowSize.MinWidth && h >= WindowSize.MinHeight && w <= 16384 && h <= 16384)
                return (w, h);
            result.AddError($"{OptionName(result)}: expected WIDTHxHEIGHT of at least {WindowSize.MinWidth}x{WindowSize.MinHeight}, not \"{text}\"");
            return null;
        });

    /// <summary>An option that is present or not; <c>--name=value</c> is refused.</summary>
    public static Option<bool> Flag(string name, string help) =>
        new(name) { Description = help, Arity = ArgumentArity.Zero };

    static Option<T> Valued<T>(string name, string valueName, string help, Func<ArgumentResult, string, T> parse) => new(name)
    {
        Description = help,
        HelpName = valueName,
        // Zero or more so a repeat is not an error (the last one counts) and a missing value gets our message.
        Arity = ArgumentArity.ZeroOrMore,
        CustomParser = result => result.Tokens.Count == 0 || result.Tokens[^1].Value.Length == 0
            ? default
            : parse(result, result.Tokens[^1].Value),
    };

    static string OptionName(ArgumentResult result) => (result.Parent as OptionResult)?.Option.Name ?? result.Argument.Name;
}
