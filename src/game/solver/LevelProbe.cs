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
        return Build(name, resources => LevelLibrary.UseFile(resources, path), level);
    }

    /// <summary>As <see cref="Read"/>, for a level text not written to a file yet.</summary>
    /// <exception cref="ContentException">The text does not load.</exception>
    public static LevelModel ReadText(string name, string json, int level = 1)
    {
        LevelLibrary.Parse(name, json, Path.GetFileNameWithoutExtension(name));
        return Build(name, resources => LevelLibrary.UseText(resources, name, json), level);
    }

    static LevelModel Build(string name, Action<ResourceRegistry> serve, int level)
    {
        var previous = Engine.CurrentOrNull;
        try
        {
            var host = new HeadlessHost(new EngineOptions { RandomSeed = 1, Log = DevLog.Quiet() });
            PlayScene.Register(host.Engine);
            serve(host.Engine.Resources);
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
