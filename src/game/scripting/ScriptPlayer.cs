namespace Keylot.Game.Scripting;

/// <summary>Plays script lines against a play scene another host has loaded (the screenshot command's window).</summary>
public static class ScriptPlayer
{
    /// <exception cref="ScriptException">A line that does not parse or cannot be played.</exception>
    public static void Play(HeadlessHost host, string script)
    {
        var session = new ScriptSession(host, TextWriter.Null);
        foreach (var command in ScriptParser.Parse(new StringReader(script))) session.Run(command);
    }
}
