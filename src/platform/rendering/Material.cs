/*
 * Keeps a name and a table of colours keyed by property, where the main colour is the entry the
 * constructor fills.
 */
namespace Keylot.Platform.Rendering;

/// <summary>A material: named colour properties. "_BaseColor" is the main colour.</summary>
public sealed class Material
{
    public const string BaseColor = "_BaseColor";
    readonly Dictionary<string, Color> _colors = new();

    public Material(string name, Color baseColor)
    {
        this.name = name;
        _colors[BaseColor] = baseColor;
    }

    public string name { get; set; }

    /// <summary>The main colour, "_BaseColor".</summary>
    public Color color
    {
        get => GetColor(BaseColor);
        set => SetColor(BaseColor, value);
    }

    /// <summary>
    /// A property that was never set reads as white, so a misspelt name raises no error.
    /// </summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.white;
    public void SetColor(string property, Color value) => _colors[property] = value;

    public Material Clone()
    {
        var m = new Material($"{name} (Instance)", color);
        // Fills the clone's own table, so a later SetColor on either leaves the other unchanged.
        foreach (var (k, v) in _colors) m._colors[k] = v;
        return m;
    }

    public override string ToString() => $"{name} (Material)";
}
