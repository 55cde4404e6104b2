
namespace Keylot.Desktop;

/// <summary>Builds the engine a desktop run plays in, with its log and preferences in the data directory.</summary>
public static class EngineFactory
{
    public static Engine Create(DesktopOptions options)
    {
        var directory = DataDirectory.Resolve(options.DataDir);
        if (WritableFolder.TryPrepare(directory, out var problem))
        {
            var log = DevLog.Open(directory, clock: WallClock.Now);
            log.Begin(BuildInfo.Version, directory);
            return new Engine(new EngineOptions
            {
                Log = log,
                Preferences = PreferenceStore.OpenExclusive(directory, log),
                Analytics = new JsonLinesAnalytics(directory, log),
                Haptics = new ScreenShake(),
                DeveloperShortcuts = DesktopBuild.DeveloperShortcuts(options.Dev),
            });
        }
        // Said once here; the read-only store then never tries to write.
        var memoryLog = new DevLog(null);
        memoryLog.Warning($"cannot write to {directory} ({problem}): progress will not be saved");
        return new Engine(new EngineOptions
        {
            Log = memoryLog,
            Preferences = PreferenceStore.OpenReadOnly(directory, memoryLog),
            Haptics = new ScreenShake(),
            DeveloperShortcuts = DesktopBuild.DeveloperShortcuts(options.Dev),
        });
    }
}
