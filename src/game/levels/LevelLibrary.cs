namespace Keylot.Game.Levels;

/// <summary>
/// Serves the stored level objects, "levels/level-N", from level files: <c>levels/level-N.json</c> next to the
/// executable, or <c>content/levels/level-N.json</c> in the current directory or one above it. Files are
/// read on every load, so an edited level shows on the next restart of the scene.
/// </summary>
public static class LevelLibrary
{
    public const string Folder = "levels";

    /// <summary>The folder holding the level files, or null when there is none.</summary>
    public static string? FindDirectory()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, Folder);
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content", Folder);
            if (Directory.Exists(content)) return content;
        }
        return null;
    }

    /// <summary>Serves every level number from the files in <paramref name="directory"/> (found when null).</summary>
    public static void Register(ResourceRegistry resources, string? directory = null)
    {
        var dir = directory ?? FindDirectory();
        resources.AddLoader(LevelManager.LevelPathPrefix, path =>
        {
            string name = path + ".json";
            if (dir is null) throw new ContentException(name, "", "no level folder next to the game or above the current directory");
            return Load(name, Path.Combine(dir, Path.GetFileName(name)));
        });
    }

    /// <summary>Serves one file for every level number: for trying a level out.</summary>
    public static void UseFile(ResourceRegistry resources, string file) =>
        resources.AddLoader(LevelManager.LevelPathPrefix, _ => Load(file, file));

    /// <summary>Reads and checks one level file; <paramref name="name"/> is how errors name it.</summary>
    public static Template Load(string name, string path)
    {
        string json;
        try { json = InputFile.ReadAllText(path); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(name, "", "not found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(name, "", $"cannot be read ({e.Message})", e);
        }
        return Parse(name, json, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Serves one level text for every level number: a board made in memory, tried before it is written.</summary>
    public static void UseText(ResourceRegistry resources, string name, string json) =>
        resources.AddLoader(LevelManager.LevelPathPrefix, _ => Parse(name, json, Path.GetFileNameWithoutExtension(name)));

    /// <summary>Reads and checks one level text; <paramref name="name"/> is how errors name it.</summary>
    public static Template Parse(string name, string json, string objectName)
    {
        var level = LevelReader.Read(name, json, BoardPalette.keyLevelColors.Count);
        LayoutRules.Check(name, level, PlayScene.View);
        return LevelTemplate.From(objectName, name, level);
    }
}
