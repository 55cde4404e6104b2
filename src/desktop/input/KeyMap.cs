using Raylib_cs;

namespace Keylot.Desktop;

/// <summary>Raylib's keys that the game knows as <see cref="KeyCode"/>s.</summary>
public static class KeyMap
{
    public static bool TryMap(KeyboardKey key, out KeyCode code)
    {
        code = key switch
        {
            >= KeyboardKey.A and <= KeyboardKey.Z => KeyCode.A + (key - KeyboardKey.A),
            KeyboardKey.Space => KeyCode.Space,
            KeyboardKey.Escape => KeyCode.Escape,
            KeyboardKey.Enter or KeyboardKey.KpEnter => KeyCode.Enter,
            KeyboardKey.F4 => KeyCode.F4,
            KeyboardKey.F11 => KeyCode.F11,
            _ => KeyCode.None,
        };
        return code != KeyCode.None;
    }
}
