namespace Keylot.Platform.Rendering;

/// <summary>Something drawn with a material. Reading <see cref="material"/> gives the renderer its own instance.</summary>
public abstract class Renderer : Component
{
    Material? _shared;
    Material? _instance;

    public bool enabled { get; set; } = true;
    public PropertySet properties { get; } = new();

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? sharedMaterial
    {
        get => _instance ?? _shared;
        set { _shared = value; _instance = null; }
    }

    /// <summary>This renderer's own material: copied from the shared one on first use, so changes stay local.</summary>
    public Material material
    {
        get => _instance ??= (_shared ?? new Material("Default", Color.white)).Clone();
        set => _instance = value;
    }

    // A copy draws with what the original draws with, and makes its own instance when it first changes it.
    internal override void CopiedFrom(Component original)
    {
        _shared = ((Renderer)original).sharedMaterial;
        _instance = null;
    }

    /// <summary>The colour the host draws for a property: property set, then material.</summary>
    public Color ResolveColor(string property = Material.BaseColor) =>
        properties.TryGetColor(property, out var c) ? c : (sharedMaterial?.GetColor(property) ?? Color.white);
}
