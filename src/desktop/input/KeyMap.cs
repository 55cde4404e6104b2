/*
 * Translates a Raylib key through one switch, folding keypad Enter and keypad 1 to 3 onto the main
 * keys; RaylibInput.Feed queues only the keys it accepts.
 */
using Raylib_cs;

namespace Keylot.Desktop;

/// <summary>Raylib's keys that the game knows as <see cref="KeyCode"/>s.</summary>
public static class KeyMap
{
    public static bool TryMap(KeyboardKey key, out KeyCode code)
    {
        // Letters map by offset, so C, two past A, gives KeyCode.A + 2; this needs both enums to
        // list A to Z in unbroken order.
        code = key switch
        {
            >= KeyboardKey.A and <= KeyboardKey.Z => KeyCode.A + (key - KeyboardKey.A),
            KeyboardKey.Space => KeyCode.Space,
            KeyboardKey.Escape => KeyCode.Escape,
            KeyboardKey.Enter or KeyboardKey.KpEnter => KeyCode.Enter,
            KeyboardKey.F4 => KeyCode.F4,
            KeyboardKey.F11 => KeyCode.F11,
            KeyboardKey.Left => KeyCode.Left,
            KeyboardKey.Right => KeyCode.Right,
            KeyboardKey.Up => KeyCode.Up,
            KeyboardKey.Down => KeyCode.Down,
            KeyboardKey.One or KeyboardKey.Kp1 => KeyCode.Alpha1,
            KeyboardKey.Two or KeyboardKey.Kp2 => KeyCode.Alpha2,
            KeyboardKey.Three or KeyboardKey.Kp3 => KeyCode.Alpha3,
            _ => KeyCode.None,
        };
        return code != KeyCode.None;
    }
}
