namespace Keylot.Game.Authoring;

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
        // A dark band along the bottom edge, under the power-up row, so the line reads over the scenery.
        var band = UiParts.Box(canvas, "Verdict", UiParts.Bottom, new Vector2(0, 24), new Vector2(1080, 48));
        UiParts.Paint(band, UiParts.Dim, hits: false);
        var label = UiParts.Text(band, "Verdict Line", "", UiParts.Middle, Vector2.Zero, new Vector2(1060, 48), 30f, Color.white);
        canvas.AddComponent<VerdictLabel>(v => v.label = label);
    }
}
