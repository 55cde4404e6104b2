namespace Keylot.Platform.Storage;

/// <summary>
/// What a run keeps in its data directory, opened as the directory allows. The run that claims the directory
/// gets the log file, the saving store and the reports file, which say a write outage once between them. A
/// directory another game holds, or one that takes no file, is only read: the log stays in memory (and on
/// stderr), the reports in memory, the store never writes, and that is said once. Nothing is written there.
/// </summary>
public sealed class SaveFolder : IDisposable
{
    SaveFolder(DevLog log, PreferenceStore preferences, IAnalytics analytics)
    {
        Log = log;
        Preferences = preferences;
        Analytics = analytics;
    }

    public DevLog Log { get; }
    public PreferenceStore Preferences { get; }
    public IAnalytics Analytics { get; }

    /// <summary>Opens <paramref name="dataDirectory"/>; <paramref name="makeLog"/> makes the run's log, for a file or for none.</summary>
    public static SaveFolder Open(string dataDirectory, Func<string?, DevLog> makeLog)
    {
        string directory = Path.GetFullPath(dataDirectory);
        var outcome = DirectoryLock.TryTake(directory, out var taken, out string problem);
        if (taken is not null)
        {
            var log = makeLog(Path.Combine(directory, DevLog.FileName));
            var trouble = new WriteTrouble(log, directory);
            log.Trouble = trouble;
            log.Begin(BuildInfo.Version, directory);
            var store = PreferenceStore.OpenClaimed(directory, log, taken);
            store.Trouble = trouble;
            return new SaveFolder(log, store, new JsonLinesAnalytics(directory, log) { Trouble = trouble });
        }
        var memoryLog = makeLog(null);
        memoryLog.Warning(outcome == DirectoryLock.Outcome.HeldElsewhere
            ? $"another Keylot is using {directory}: this one plays from the saves there and writes nothing there, so its progress will not be saved"
            : $"cannot write to {directory} ({problem}): playing from the saves there, but progress will not be saved");
        return new SaveFolder(memoryLog, PreferenceStore.OpenReadOnly(directory, memoryLog), new RecordingAnalytics());
    }

    /// <summary>Saves what is unsaved and lets another game have the directory.</summary>
    public void Dispose() => Preferences.Dispose();
}
