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
        ["hint"] = () => Named(PowerUpBar.HintButtonName),
        ["continue"] = () => Continue(UIManager.instance?.endPanel),
        ["restart"] = () => Named(ScreenBuilder.RestartButton),
        ["settings"] = () => Named(ScreenBuilder.SettingsButton),
        ["settings-close"] = () => Named(SettingsBuilder.CloseButton),
        ["sound"] = () => Named(SettingsBuilder.SoundButton),
        ["music"] = () => Named(SettingsBuilder.MusicButton),
        ["vibration"] = () => Named(SettingsBuilder.VibrationButton),
        ["quit"] = () => Named(SettingsBuilder.QuitButton),
        ["info-close"] = () => InfoClose(UIManager.instance?.GetComponent<BlockTutorial>()),
    };

    /// <summary>A button of the screens by its object's name, shown or not.</summary>
    static Button? Named(string objectName)
    {
        var root = UIManager.instance;
        if (root is null) return null;
        foreach (var button in root.sceneObject.GetComponentsInChildren<Button>(includeInactive: true))
            if (button.sceneObject.name == objectName) return button;
        return null;
    }

    /// <summary>The continue button of the end panel's variant on screen; none before the level has ended.</summary>
    static Button? Continue(EndPanel? end)
    {
        if (end is null) return null;
        var variant = end.success.self?.activeInHierarchy ?? false ? end.success : end.fail;
        return variant.self?.activeInHierarchy ?? false ? variant.continueButton?.sceneObject.GetComponent<Button>() : null;
    }

    /// <summary>The close button of the information panel on screen, if one is.</summary>
    static Button? InfoClose(BlockTutorial? info)
    {
        if (info is null) return null;
        if (info.tutoPanel?.activeInHierarchy ?? false) return info.button?.GetComponent<Button>();
        return info.tutoPanel2?.activeInHierarchy ?? false ? info.button2?.GetComponent<Button>() : null;
    }

    /// <summary>Every name a script may use, in the order the state line lists them.</summary>
    public static IEnumerable<string> Names => Buttons.Keys;

    public static bool Knows(string name) => Buttons.ContainsKey(name);

    /// <summary>The named button in the running scene, or null when the scene has none (or the name is unknown).</summary>
    public static Button? Find(string name) =>
        Buttons.TryGetValue(name, out var find) && find() is { IsAlive: true } button ? button : null;

    /// <summary>Where the button's centre is on screen, in pixels with the origin at the bottom-left.</summary>
    public static Vector2? OnScreen(string name) => Find(name)?.sceneObject.rectTransform?.GetScreenRect().center;
}
