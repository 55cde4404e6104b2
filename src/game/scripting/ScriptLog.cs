namespace Keylot.Game.Scripting;

/// <summary>The developer log of a scripted run: warnings and errors also reach the run's error output as they happen.</summary>
sealed class ScriptLog(TextWriter err, string? filePath) : DevLog(filePath, toStderr: false)
{
    public int ErrorCount { get; private set; }

    protected override void Write(string level, object? message)
    {
        base.Write(level, message);
        if (level is "info" or "debug") return;
        if (level == "error") ErrorCount++;
        err.WriteLine($"[{level}] {message}");
    }
}
