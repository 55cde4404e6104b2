namespace Keylot.Game.Scripting;

/// <summary>
/// The buttons a script can <c>click</c> by name, and where each one is in the running scene. A name
/// maps to how to find its button; null means this scene has none right now.
/// </summary>
public static class ScriptButtons
{
    static readonly Dictionary<string, Func<Button?>> Buttons = new(StringComparer.Ordinal)
    {
        ["undo"] = () => UIManager.instance?.UndoButton,
        ["automatch"] = () => UIManager.instance?.AutoMatchButton,
        ["extraslot"] = () => UIManager.instance?.ExtraSlotButton,
    };

    /// <summary>Every name a script may use, in the order the state line lists them.</summary>
    public static IEnumerable<string> Names => Buttons.Keys;

    public static bool Knows(string name) => Buttons.ContainsKey(name);

    /// <summary>The named button in the running scene, or null when the scene has none (or the name is unknown).</summary>
    public static Button? Find(string name) =>
        Buttons.TryGetValue(name, out var find) && find() is { IsAlive: true } button ? button : null;

    /// <summary>Where the button's centre is on screen, in pixels with the origin at the bottom-left.</summary>
    public static Vector2? OnScreen(string name) => Find(name)?.sceneObject.rectTransform?.GetScreenRect().center;
}
