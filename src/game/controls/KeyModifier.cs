namespace Keylot.Game.Controls;

/// <summary>A key held with a shortcut's key; the desktop host reads it, since the engine's input keeps no held keys.</summary>
public enum KeyModifier
{
    None,
    Control,
    Alt,
    /// <summary>The macOS command key.</summary>
    Command,
}
