namespace Keylot.Game.Scripting;

/// <summary>A script line that cannot be run; the message reads "script:4: unknown command "tapp"".</summary>
public sealed class ScriptException(int line, string problem) : Exception($"script:{line}: {problem}")
{
    public int Line { get; } = line;
}
