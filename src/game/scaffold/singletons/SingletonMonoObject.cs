namespace Scaffold;

/// <summary>A scene component reached through one static <see cref="Instance"/> per class.</summary>
public abstract class SingletonMonoObject<T> : Behaviour where T : SingletonMonoObject<T>
{
    /// <summary>The one that holds the class's place in the engine's managers; each base decides how it is claimed.</summary>
    public static T? Instance => Managers.Get<T>();

    protected override void Awake() => SetSingletonMono();

    /// <summary>Claims (or declines) <see cref="Instance"/>; each base decides how.</summary>
    protected abstract void SetSingletonMono();

    protected T Self => (T)this;
}
