namespace Tests.Session;

/// <summary>Hands the level lifecycle to a test in its own first-frame step, which runs before the level starts.</summary>
sealed class StartWatcher : Keylot.Platform.Core.Behaviour
{
    public Action<LevelManager>? onStart;

    protected internal override void Start() => onStart?.Invoke(LevelManager.instance!);
}
