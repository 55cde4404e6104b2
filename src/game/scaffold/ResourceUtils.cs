namespace Scaffold;

/// <summary>Stored objects by folder and file name, so callers never spell a path by hand.</summary>
public static class ResourceUtils
{
    public static Template? LoadGameObject(string folder, string file) => Load<Template>(folder + "/" + file);

    /// <summary>A level layout; bonus levels live in the folder's "_bonus" subfolder.</summary>
    public static Template? LoadLevel(string file, bool bonus = false, string folder = "levels") =>
        Load<Template>(bonus ? folder + "/_bonus/" + file : folder + "/" + file);

    /// <summary>A stored picture: pictures are drawn by name, so what is stored is the name.</summary>
    public static string? LoadSprite(string folder, string file) => Load<string>(folder + "/" + file);

    public static Material? LoadMaterial(string file, string folder = "materials") => Load<Material>(folder + "/" + file);

    static T? Load<T>(string path) where T : class => Engine.Current.Resources.Load<T>(path);
}
