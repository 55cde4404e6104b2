namespace Keylot.Game;

/// <summary>
/// Adds an author's tools to a loaded play scene: the watch on the level file and the solver's verdict in
/// the bottom corner. The window adds them after every load of the scene when it is asked to watch a file.
/// </summary>
public static class AuthoringBuilder
{
    public static void Build(string file)
    {
        var canvas = UIManager.instance?.sceneObject;
        if (canvas is null) return;
        if (HintController.instance is { } hints) hints.searchAlways = true;
        new SceneObject("Level Watch").AddComponent<LevelWatch>(w => w.file = file);
        var label = UiParts.Text(canvas, "Verdict", "", UiParts.Bottom, new Vector2(0, 24), new Vector2(1060, 48), 30f, UiParts.Soft);
        canvas.AddComponent<VerdictLabel>(v => v.label = label);
    }
}
