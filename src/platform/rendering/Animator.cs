namespace Keylot.Platform.Rendering;

/// <summary>An animator with named triggers; the game's models react to the triggers it records.</summary>
public sealed class Animator : Behaviour
{
    readonly List<string> _triggers = new();
    public IReadOnlyList<string> triggers => _triggers;
    public string? lastTrigger => _triggers.Count == 0 ? null : _triggers[^1];
    public readonly GameEvent<string> triggered = new();

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        triggered.Invoke(name);
    }
}
