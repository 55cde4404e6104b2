using System.Collections;

namespace Keylot.Platform.Core;

/// <summary>
/// A component that takes part in the frame loop. Override only the steps you need: the loop calls a
/// step only on classes that override it.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool started;
    internal bool queuedForStart;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAlive) sceneObject.engine.Lifecycle.OnEnabledChanged(this);
        }
    }

    public override bool isActiveAndEnabled => _enabled && base.isActiveAndEnabled;

    /// <summary>First frame: runs once, before the component's first every-frame or physics step.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }

    /// <summary>Runs an iterator routine owned by this component; it runs to its first yield at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => sceneObject.engine.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => sceneObject.engine.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> s, then every <paramref name="period"/> s, for the component's life.</summary>
    public void InvokeRepeating(Action action, float delay, float period) =>
        sceneObject.engine.Timers.Repeat(this, action, delay, period);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> s of game time.</summary>
    public void Invoke(Action action, float delay) => sceneObject.engine.Timers.Once(this, action, delay);

    public void CancelInvoke() => sceneObject.engine.Timers.Cancel(this);
}
