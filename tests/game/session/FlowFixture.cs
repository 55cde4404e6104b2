
namespace Tests.Session;

/// <summary>
/// The play scene's persistent managers and a level lifecycle, without a board: what the flow needs and no
/// more. Reports, plays and taps all land in one <see cref="Timeline"/>, so their order can be asserted.
/// </summary>
sealed class FlowFixture
{
    public FlowFixture(PreferenceStore? preferences = null)
    {
        Preferences = preferences ?? PreferenceStore.InMemory();
        Timeline = new Timeline(Preferences);
        Host = new HeadlessHost(Options(Preferences, Timeline));
    }

    /// <summary>A strict, seeded, quiet engine whose reports, plays and taps all go to <paramref name="timeline"/>.</summary>
    public static EngineOptions Options(PreferenceStore preferences, Timeline timeline) => new()
    {
        StrictErrors = true,
        RandomSeed = 1,
        Log = DevLog.Quiet(),
        Preferences = preferences,
        Analytics = timeline,
        Audio = timeline,
        Haptics = timeline,
    };

    public HeadlessHost Host { get; }
    public PreferenceStore Preferences { get; }
    public Timeline Timeline { get; }
    public Engine Engine => Host.Engine;
    public List<string> Log => Host.Engine.Log.Lines;

    /// <summary>Loads the managers (plus whatever <paramref name="extra"/> adds) and runs the first frame.</summary>
    public FlowFixture Start(bool autoLevel = false, Action? extra = null)
    {
        Host.Load("flow", () =>
        {
            PlayScene.PersistentManagers(autoLevel);
            new SceneObject("LevelManager").AddComponent<LevelManager>();
            extra?.Invoke();
        });
        Host.Frames(1);
        return this;
    }

    /// <summary>What the continue button does, inside a frame as a click would be; the new scene's first frame runs too.</summary>
    public void Restart()
    {
        var clicker = new SceneObject("clicker").AddComponent<FrameAction>();
        clicker.action = () => GameManager.instance!.RestartScene();
        Host.Frames(2);
    }
}
