namespace Keylot.Platform;

/// <summary>The string → int preference store. (Placeholder: in memory only.)</summary>
public sealed class PreferenceStore
{
    readonly Dictionary<string, int> _values = new();
    public static PreferenceStore InMemory() => new();
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void Save() { }
}
