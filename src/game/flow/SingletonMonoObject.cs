namespace Keylot.Game;

/// <summary>A scene component reached through one static <see cref="Instance"/> per class.</summary>
public abstract class SingletonMonoObject<T> : Behaviour where T : SingletonMonoObject<T>
{
    [ThreadStatic] static T? _instance;

    public static T? Instance
    {
        get => _instance;
        protected set => _instance = value;
    }

    protected override void Awake() => SetSingletonMono();

    /// <summary>Claims (or declines) <see cref="Instance"/>; each base decides how.</summary>
    protected abstract void SetSingletonMono();
}
