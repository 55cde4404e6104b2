namespace Keylot.Platform.Rendering;

/// <summary>Per-renderer colour overrides drawn on top of a shared material.</summary>
public sealed class PropertySet : ICloneable
{
    readonly Dictionary<string, Color> _colors = new();
    public void SetColor(string property, Color value) => _colors[property] = value;
    public bool TryGetColor(string property, out Color value) => _colors.TryGetValue(property, out value);
    public void Clear() => _colors.Clear();
    public bool IsEmpty => _colors.Count == 0;

    /// <summary>A copied renderer gets its own overrides.</summary>
    public object Clone()
    {
        var copy = new PropertySet();
        foreach (var (k, v) in _colors) copy._colors[k] = v;
        return copy;
    }
}
