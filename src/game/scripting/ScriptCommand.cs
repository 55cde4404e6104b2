namespace Keylot.Game.Scripting;

/// <summary>
/// One parsed script line: <paramref name="cell"/> for tap and hold, <paramref name="seconds"/> for hold and wait,
/// <paramref name="button"/> for click.
/// </summary>
public sealed record ScriptCommand(int line, ScriptVerb verb, string? cell = null, double seconds = 0, KeyCode key = KeyCode.None,
    string? button = null);
