using System.Globalization;

namespace Keylot.Game.Scripting;

/// <summary>
/// Reads a whole script before anything runs, so a typo on the last line costs no play time. Lines are
/// <c>tap CELL</c>, <c>hover CELL</c>, <c>hold CELL SECONDS</c>, <c>wait SECONDS</c>, <c>key K</c>, <c>click NAME</c> and <c>state</c>; <c>#</c>
/// starts a comment and blank lines are skipped.
/// </summary>
public static class ScriptParser
{
    /// <summary>The longest wait or hold a line may ask for, in game seconds: an hour, 216,000 frames.</summary>
    public const double MaxSeconds = 3600;

    public static List<ScriptCommand> Parse(TextReader script)
    {
        var commands = new List<ScriptCommand>();
        int number = 0;
        foreach (string line in ScriptLines.Read(script))
        {
            string text = line;
            number++;
            int hash = text.IndexOf('#');
            if (hash >= 0) text = text[..hash];
            var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0) commands.Add(Line(number, words));
        }
        return commands;
    }

    static ScriptCommand Line(int line, string[] words)
    {
        string verb = words[0];
        return verb switch
        {
            "tap" => new ScriptCommand(line, ScriptVerb.Tap, cell: Args(line, words, 1, "tap CELL")[0]),
            "hover" => new ScriptCommand(line, ScriptVerb.Hover, cell: Args(line, words, 1, "hover CELL")[0]),
            "hold" => Hold(line, Args(line, words, 2, "hold CELL SECONDS")),
            "wait" => new ScriptCommand(line, ScriptVerb.Wait, seconds: Seconds(line, Args(line, words, 1, "wait SECONDS")[0])),
            "key" => Key(line, Args(line, words, 1, "key K")[0]),
            "state" => State(line, words),
            "hint" => Bare(line, words, ScriptVerb.Hint, "hint"),
            "click" => Click(line, Args(line, words, 1, "click NAME")[0]),
            _ => throw new ScriptException(line, $"unknown command {Excerpt.Of(verb)}"),
        };
    }

    static ScriptCommand Hold(int line, string[] args) =>
        new(line, ScriptVerb.Hold, cell: args[0], seconds: Seconds(line, args[1]));

    static ScriptCommand Click(int line, string name) =>
        ScriptButtons.Knows(name)
            ? new ScriptCommand(line, ScriptVerb.Click, button: name)
            : throw new ScriptException(line, $"no button {Excerpt.Of(name)} (buttons: {string.Join(", ", ScriptButtons.Names)})");

    static ScriptCommand Bare(int line, string[] words, ScriptVerb verb, string usage)
    {
        Args(line, words, 0, usage);
        return new ScriptCommand(line, verb);
    }

    static ScriptCommand State(int line, string[] words)
    {
        Args(line, words, 0, "state");
        return new ScriptCommand(line, ScriptVerb.State);
    }

    static string[] Args(int line, string[] words, int count, string usage)
    {
        if (words.Length - 1 != count) throw new ScriptException(line, $"expected \"{usage}\"");
        return words[1..];
    }

    static double Seconds(int line, string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s < 0)
            throw new ScriptException(line, $"{Excerpt.Of(text)} is not a number of seconds");
        if (s > MaxSeconds) throw new ScriptException(line, $"{(text.Length <= Excerpt.MaxChars ? text : Excerpt.Of(text))} seconds is longer than a line may wait ({MaxSeconds:0} seconds)");
        return s;
    }

    // By name only: the enum parser would also take numbers and comma-joined lists ("a,b"). A chord is
    // "ctrl+KEY" or "cmd+KEY": the key pressed with the command key held.
    static ScriptCommand Key(int line, string text)
    {
        int plus = text.IndexOf('+');
        bool command = plus > 0 && Chords.Contains(text[..plus]);
        string name = command ? text[(plus + 1)..] : text;
        return KeyNames.TryGetValue(name, out var key)
            ? new ScriptCommand(line, ScriptVerb.Key, key: key, command: command)
            : throw new ScriptException(line, $"unknown key {Excerpt.Of(text)}");
    }

    static readonly HashSet<string> Chords = new(StringComparer.OrdinalIgnoreCase) { "ctrl", "cmd" };

    static readonly Dictionary<string, KeyCode> KeyNames = Enum.GetValues<KeyCode>()
        .Where(k => k != KeyCode.None)
        .Select(k => (Name: k.ToString(), Code: k))
        // The digit keys go by their digit too, as they are written on the key.
        .Concat([("1", KeyCode.Alpha1), ("2", KeyCode.Alpha2), ("3", KeyCode.Alpha3)])
        .ToDictionary(p => p.Item1, p => p.Item2, StringComparer.OrdinalIgnoreCase);
}
