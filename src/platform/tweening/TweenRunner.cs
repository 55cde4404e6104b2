namespace Keylot.Platform;

/// <summary>Owns and updates every running tween once per frame. (Placeholder: the tween layer fills this in.)</summary>
public sealed class TweenRunner
{
    readonly Engine _engine;
    internal TweenRunner(Engine engine) => _engine = engine;
    internal void Update(float dt) { _ = _engine; _ = dt; }
    public void KillAll() { }
}
