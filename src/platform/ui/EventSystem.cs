namespace Keylot.Platform;

/// <summary>Routes pointer presses, releases and clicks to UI elements. (Placeholder.)</summary>
public sealed class EventSystem
{
    readonly Engine _engine;
    internal EventSystem(Engine engine) => _engine = engine;
    internal void Process() { _ = _engine; }
}
