namespace Keylot.Platform.Services;

/// <summary>A one-argument event: raising it calls every listener at once, in the order they were added.</summary>
public class GameEvent<T> : IGameEvent
{
    readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T argument)
    {
        int count = _listeners.Count;
        for (int i = 0; i < count && i < _listeners.Count; i++) _listeners[i](argument);
    }

    public virtual IGameEvent CreateEmpty() => (IGameEvent)Activator.CreateInstance(GetType())!;
    public override string ToString() => $"{GetType().Name} ({_listeners.Count} listeners)";
}
