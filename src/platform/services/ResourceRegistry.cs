namespace Keylot.Platform;

/// <summary>Stored objects loaded by path through registered loaders. (Basic form.)</summary>
public sealed class ResourceRegistry
{
    readonly List<(string Prefix, Func<string, object?> Load)> _loaders = new();

    /// <summary>Adds a loader for paths that start with <paramref name="prefix"/>; later loaders are asked first.</summary>
    public void AddLoader(string prefix, Func<string, object?> load) => _loaders.Insert(0, (prefix, load));

    public T? Load<T>(string path) where T : class
    {
        foreach (var (prefix, load) in _loaders)
            if (path.StartsWith(prefix, StringComparison.Ordinal) && load(path) is T found) return found;
        return null;
    }
}
