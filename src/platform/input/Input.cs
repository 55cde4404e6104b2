using System.Numerics;

namespace Keylot.Platform.Input;

/// <summary>The current engine's input, as the game reads it.</summary>
public static class Input
{
    public static bool GetKeyDown(KeyCode key) => Engine.Current.Input.GetKeyDown(key);
    /// <summary>The key went down this frame with the command key held (Ctrl, or Cmd on macOS).</summary>
    public static bool GetCommandKeyDown(KeyCode key) => Engine.Current.Input.GetCommandKeyDown(key);
    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public static Vector2 pointerPosition => Engine.Current.Input.pointerPosition;
    public static bool pointerHeld => Engine.Current.Input.pointerHeld;
    public static bool pointerPressedThisFrame => Engine.Current.Input.pointerPressedThisFrame;
    public static bool pointerReleasedThisFrame => Engine.Current.Input.pointerReleasedThisFrame;
}
