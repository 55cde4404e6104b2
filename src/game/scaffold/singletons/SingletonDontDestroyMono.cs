namespace Scaffold;

/// <summary>
/// Persistent: the first component survives scene loads; a copy that a reloaded scene brings along takes its
/// whole object with it at the end of the frame, so <see cref="SingletonMonoObject{T}.Instance"/> never changes.
/// </summary>
public abstract class SingletonDontDestroyMono<T> : SingletonMonoObject<T> where T : SingletonMonoObject<T>
{
    protected override void SetSingletonMono() => Managers.Claim(Self, ManagerPolicy.PersistentDuplicateLosesObject);
}
