namespace Tests.Soak;

/// <summary>A developer log that keeps every warning and error, for a soak run to fail on.</summary>
sealed class LogTrap() : DevLog(null, toStderr: false)
{
    public List<string> Complaints { get; } = new();

    protected override void Write(string level, object? message)
    {
        if (level is "warning" or "error") Complaints.Add($"[{level}] {message}");
    }
}
