namespace Keylot.Platform.Services;

/// <summary>
/// Stored objects by path: objects placed directly, or made by a loader registered for a path prefix.
/// A path nothing provides is null; a loader's <see cref="ContentException"/> reaches the caller as it is.
/// </summary>
public sealed class ResourceRegistry
{
    readonly Dictionary<string, object> _stored = new(StringComparer.Ordinal);
    readonly List<(string Prefix, Func<string, object?> Load)> _loaders = new();

    /// <summary>Adds a loader for paths that start with <paramref name="prefix"/>; later loaders are asked first.</summary>
    public void AddLoader(string prefix, Func<string, object?> load) => _loaders.Insert(0, (prefix, load));

    /// <summary>Places an object at an exact path; it is found before any loader is asked.</summary>
    public void Add(string path, object value) => _stored[path] = value;

    public bool Remove(string path) => _stored.Remove(path);

    /// <summary>The object at <paramref name="path"/> if it is a <typeparamref name="T"/>; otherwise null.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_stored.TryGetValue(path, out var stored)) return stored as T;
        foreach (var (prefix, load) in _loaders)
            if (path.StartsWith(prefix, StringComparison.Ordinal) && load(path) is T found) return found;
        return null;
    }
}
