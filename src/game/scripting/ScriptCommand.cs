namespace Keylot.Game.Scripting;

/// <summary>
/// One parsed script line: <paramref name="cell"/> for tap and hold, <paramref name="seconds"/> for hold and wait,
/// <paramref name="button"/> for click, <paramref name="key"/> for key (with <paramref name="command"/> for a Ctrl or Cmd chord).
/// </summary>
public sealed record ScriptCommand(int line, ScriptVerb verb, string? cell = null, double seconds = 0, KeyCode key = KeyCode.None,
    string? button = null, bool command = false);
