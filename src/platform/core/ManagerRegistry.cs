namespace Keylot.Platform.Core;

/// <summary>
/// The engine's single-instance managers, one place per manager class. A manager claims its place in its
/// creation step with its <see cref="ManagerPolicy"/>; a destroyed one (with its scene, or on its own) leaves
/// its place at once, so what <see cref="Get{T}"/> returns is always alive and belongs to this engine.
/// </summary>
public sealed class ManagerRegistry
{
    readonly Dictionary<Type, Component> _places = new();

    internal ManagerRegistry() { }

    /// <summary>The manager holding the place of <typeparamref name="T"/>, or null when there is none.</summary>
    public T? Get<T>() where T : Component => _places.TryGetValue(typeof(T), out var c) ? (T)c : null;

    /// <summary>
    /// The manager that serves <typeparamref name="T"/>, an interface one manager implements, or null when none
    /// does: a layer that must not name the game's classes asks for what it needs by what it does.
    /// </summary>
    public T? Find<T>() where T : class
    {
        foreach (var c in _places.Values)
            if (c is T served) return served;
        return null;
    }

    /// <summary>Claims the place of <typeparamref name="T"/> for <paramref name="candidate"/> under <paramref name="policy"/>.</summary>
    /// <returns>Whether <paramref name="candidate"/> holds the place now; a loser that was destroyed must do nothing more.</returns>
    public bool Claim<T>(T candidate, ManagerPolicy policy) where T : Component
    {
        ArgumentNullException.ThrowIfNull(candidate);
        bool taken = _places.TryGetValue(typeof(T), out var holder) && holder != candidate;
        switch (policy)
        {
            case ManagerPolicy.KeepFirst when taken:
                return false;
            case ManagerPolicy.PersistentDuplicateLosesComponent when taken:
                SceneObject.Destroy(candidate);
                return false;
            case ManagerPolicy.PersistentDuplicateLosesObject when taken:
                SceneObject.Destroy(candidate.sceneObject);
                return false;
        }
        if (holder is not null && holder != candidate) holder.managerPlace = null;
        _places[typeof(T)] = candidate;
        candidate.managerPlace = typeof(T);
        if (policy is ManagerPolicy.PersistentDuplicateLosesComponent or ManagerPolicy.PersistentDuplicateLosesObject)
            SceneObject.DontDestroyOnLoad(candidate.sceneObject);
        return true;
    }

    /// <summary>Called as a component is torn down: a manager leaves its place.</summary>
    internal void Leave(Component c)
    {
        if (c.managerPlace is not { } place) return;
        c.managerPlace = null;
        if (_places.TryGetValue(place, out var holder) && holder == c) _places.Remove(place);
    }
}
