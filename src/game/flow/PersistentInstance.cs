namespace Keylot.Game;

/// <summary>
/// The persistent single-instance pattern whose duplicate loses only its component: the first component
/// registers and its object survives scene loads; a later one is destroyed at once and does nothing else.
/// </summary>
static class PersistentInstance
{
    /// <returns>Whether <paramref name="candidate"/> became the instance.</returns>
    public static bool Claim<T>(ref T? instance, T candidate) where T : Component
    {
        if (Present.Here(instance) is not null)
        {
            SceneObject.Destroy(candidate);
            return false;
        }
        instance = candidate;
        SceneObject.DontDestroyOnLoad(candidate.sceneObject);
        return true;
    }
}
