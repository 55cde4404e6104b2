namespace Scaffold;

/// <summary>
/// Newest wins: every new component takes over <see cref="SingletonMonoObject{T}.Instance"/>. The third of the
/// generic bases, kept for the template layer: no class derives from it yet.
/// </summary>
public abstract class SingletonDestroyMono<T> : SingletonMonoObject<T> where T : SingletonMonoObject<T>
{
    protected override void SetSingletonMono() => Managers.Claim(Self, ManagerPolicy.NewestWins);
}
