namespace Keylot.Game.Solver;

/// <summary>
/// Builds a level file in the real play scene, headless, at a level number (which sets the tray: a holder
/// more from level 10, another from 25), runs its first frames and reads it (<see cref="SceneReader"/>).
/// </summary>
public static class LevelProbe
{
    /// <exception cref="ContentException">The file does not load; the message names the file and the field.</exception>
    public static LevelModel Read(string name, string path, int level = 1)
    {
        LevelLibrary.Load(name, path); // the loader's own verdict first, with its file and field
        var previous = Engine.CurrentOrNull;
        try
        {
            var host = new HeadlessHost(new EngineOptions { RandomSeed = 1, Log = DevLog.Quiet() });
            PlayScene.Register(host.Engine);
            LevelLibrary.UseFile(host.Engine.Resources, path);
            host.Engine.Scenes.LoadScene(0);
            GameManager.instance!.level = level;
            host.Frames(2);
            var layout = LevelManager.instance?.levelObject?.GetComponent<LevelRoot>();
            if (layout is null) throw new ContentException(name, "", LevelManager.instance?.loadError ?? "the level was not built");
            return SceneReader.Read(layout, Game.instance!).Model;
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }
}
