using System.Globalization;
using System.Numerics;

namespace Tests.Screens;

/// <summary>
/// The whole play scene on a manual clock, with plays, taps and reports in one <see cref="Timeline"/>: the
/// screens as a player meets them. Clicks press and release the pointer over a button, one frame each.
/// </summary>
sealed class ScreenFixture
{
    public ScreenFixture(int level = 1, PreferenceStore? preferences = null, string? levelFile = null, Action<UIManager>? scene = null)
    {
        Preferences = preferences ?? PreferenceStore.InMemory();
        Timeline = new Timeline(Preferences);
        Host = new HeadlessHost(FlowFixture.Options(Preferences, Timeline));
        Host.Engine.MakeCurrent();
        PlayScene.Register(Host.Engine);
        if (levelFile is not null) LevelLibrary.UseFile(Host.Engine.Resources, levelFile);
        Host.Engine.Scenes.LoadScene(0);
        GameManager.instance!.level = level;
        scene?.Invoke(UI);
        Host.Frames(1);
    }

    public HeadlessHost Host { get; }
    public PreferenceStore Preferences { get; }
    public Timeline Timeline { get; }
    public double Time => Host.Engine.time;
    public UIManager UI => UIManager.instance!;
    public global::Scaffold.SettingsPanel Settings => UI.GetComponent<global::Scaffold.SettingsPanel>()!;
    public int Counter => int.Parse(UI.moneyText!.text, CultureInfo.InvariantCulture);

    /// <summary>An in-memory store holding these saved numbers.</summary>
    public static PreferenceStore Saved(params (string Key, int Value)[] ints)
    {
        var prefs = PreferenceStore.InMemory();
        foreach (var (key, value) in ints) prefs.SetInt(key, value);
        return prefs;
    }

    public static T Find<T>(string name) where T : Component =>
        Engine.Current.Scenes.ActiveScene.RootObjects().SelectMany(o => o.GetComponentsInChildren<T>(includeInactive: true))
            .First(c => c.sceneObject.name == name);

    public void Click(string objectName)
    {
        var r = Find<Button>(objectName).sceneObject.rectTransform!.GetScreenRect();
        var centre = new Vector2(r.x + r.width / 2, r.y + r.height / 2);
        Host.PressAt(centre);
        Host.Frames(1);
        Host.ReleaseAt(centre);
        Host.Frames(1);
    }

    public void Tap(params string[] cells)
    {
        foreach (var id in cells)
        {
            Host.TapAt(ScriptSession.CellOnScreen(id)!.Value);
            Host.Advance(0.4);
        }
    }

    /// <summary>Level 1's winning taps.</summary>
    public void WinLevelOne() => Tap("a", "b", "c", "d");
}
