namespace Keylot.Game;

/// <summary>Newest wins: every new component takes over <see cref="SingletonMonoObject{T}.Instance"/>.</summary>
public abstract class SingletonDestroyMono<T> : SingletonMonoObject<T> where T : SingletonMonoObject<T>
{
    protected override void SetSingletonMono() => Managers.Claim(Self, ManagerPolicy.NewestWins);
}
