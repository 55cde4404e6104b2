namespace Keylot.Game.Controls;

/// <summary>
/// The keyboard shortcut map: every key the game answers, what it does and in which build. The input code
/// reads its keys from here, and <c>--help</c> and the README's controls table list these lines, so the
/// three cannot drift apart. One key may carry two lines: A adds coins (developer) and makes the driver
/// of a staged close-up jump (every build), each reader taking its own line.
/// </summary>
public static class Shortcuts
{
    public static readonly Shortcut Settings = new("Esc", "opens or closes the settings", ShortcutBuild.Every, KeyCode.Escape);
    public static readonly Shortcut Hint = new("T", "shows a hint: the next move of a winning line", ShortcutBuild.Every, KeyCode.T);
    public static readonly Shortcut Fullscreen = new("F11", "switches fullscreen on or off", ShortcutBuild.Every, KeyCode.F11);
    public static readonly Shortcut Quit = new("Alt+F4", "quits, as the Quit button does", ShortcutBuild.Every, KeyCode.F4) { Modifier = KeyModifier.Alt };
    public static readonly Shortcut QuitMac = new("Cmd+Q", "quits on macOS, as the Quit button does", ShortcutBuild.Every, KeyCode.Q) { Modifier = KeyModifier.Command };
    public static readonly Shortcut Select = new("Arrows", "move the selection over the cells, in screen order", ShortcutBuild.Every,
        KeyCode.Left, KeyCode.Right, KeyCode.Up, KeyCode.Down);
    public static readonly Shortcut Tap = new("Enter, Space", "taps the selected cell", ShortcutBuild.Every, KeyCode.Enter, KeyCode.Space);
    public static readonly Shortcut Undo = new("Ctrl+Z", "presses undo (Cmd+Z on macOS)", ShortcutBuild.Every, KeyCode.Z) { Modifier = KeyModifier.Control };
    public static readonly Shortcut PowerUps = new("1, 2, 3", "press undo, auto-match and the extra holder", ShortcutBuild.Every,
        KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3);
    public static readonly Shortcut DriverJump = new("A", "the driver of a staged close-up jumps into the car", ShortcutBuild.Every, KeyCode.A);
    public static readonly Shortcut DriverCamera = new("B", "the camera glides back from the driver's close-up to the board", ShortcutBuild.Every, KeyCode.B);
    public static readonly Shortcut AddCoins = new("A", "adds 100 coins for each power-up button on screen", ShortcutBuild.Developer, KeyCode.A);
    public static readonly Shortcut AddTenCoins = new("M", "adds 10 coins", ShortcutBuild.Developer, KeyCode.M);
    public static readonly Shortcut Win = new("H", "wins the level at once", ShortcutBuild.Developer, KeyCode.H);

    /// <summary>The whole map, in the order help and README list it: every build's keys, then the developer's.</summary>
    public static IReadOnlyList<Shortcut> All { get; } =
        [Settings, Hint, Select, Tap, Undo, PowerUps, Fullscreen, Quit, QuitMac, DriverJump, DriverCamera, AddCoins, AddTenCoins, Win];
}
