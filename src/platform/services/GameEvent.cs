namespace Keylot.Platform.Services;

/// <summary>A parameterless event: raising it calls every listener at once, in the order they were added.</summary>
public class GameEvent : IGameEvent
{
    readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // Listeners added while raising are called from the next raise on.
        int count = _listeners.Count;
        for (int i = 0; i < count && i < _listeners.Count; i++) _listeners[i]();
    }

    public virtual IGameEvent CreateEmpty() => (IGameEvent)Activator.CreateInstance(GetType())!;
    public override string ToString() => $"{GetType().Name} ({_listeners.Count} listeners)";
}
