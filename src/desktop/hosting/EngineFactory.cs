
namespace Keylot.Desktop;

/// <summary>Builds the engine a desktop run plays in, with its log, preferences and reports in the data directory.</summary>
public static class EngineFactory
{
    public static Engine Create(DesktopOptions options)
    {
        var folder = SaveFolder.Open(DataDirectory.Resolve(options.DataDir), path => new DevLog(path) { Clock = WallClock.Now });
        return new Engine(new EngineOptions
        {
            Log = folder.Log,
            Preferences = folder.Preferences,
            Analytics = folder.Analytics,
            Haptics = new ScreenShake(),
            DeveloperShortcuts = DesktopBuild.DeveloperShortcuts(options.Dev),
        });
    }
}
