namespace Keylot.Platform.Storage;

/// <summary>
/// One data directory's trouble with writing (a full disk, a lost mount), said once for the preferences, the
/// reports and the log together: three warnings for one cause would bury the log's other lines. A write that
/// works again ends the outage, and the next one is said again.
/// </summary>
public sealed class WriteTrouble(DevLog log, string directory)
{
    bool _said;

    /// <summary>A write failed; the first failure of an outage is said.</summary>
    public void Failed(Exception e)
    {
        if (_said) return;
        _said = true;
        log.Warning($"cannot write to {directory}: {e.Message}; the game plays on, keeps its preferences and reports in memory " +
                    "and writes them once it can (the log file is given up for this run)");
    }

    /// <summary>A write worked: whatever failed before has passed.</summary>
    public void Passed() => _said = false;
}
