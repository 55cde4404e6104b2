namespace Keylot.Platform.Rendering;

/// <summary>The effects a volume applies, at most one of each kind.</summary>
public sealed class PostProcessProfile
{
    readonly List<PostProcessEffect> _settings = new();

    public IReadOnlyList<PostProcessEffect> settings => _settings;

    /// <summary>Adds an effect of kind <typeparamref name="T"/>, or returns the one the profile has.</summary>
    public T AddSettings<T>() where T : PostProcessEffect, new()
    {
        if (TryGetSettings<T>(out var existing)) return existing;
        var effect = new T();
        _settings.Add(effect);
        return effect;
    }

    public bool TryGetSettings<T>(out T effect) where T : PostProcessEffect
    {
        foreach (var s in _settings)
        {
            if (s is T found)
            {
                effect = found;
                return true;
            }
        }
        effect = null!;
        return false;
    }
}
