using System.Numerics;
using Keylot.Platform;
using Raylib_cs;

namespace Keylot.Desktop;

/// <summary>Feeds the mouse (as the pointer, in bottom-left screen space) and key presses into the engine's input queue.</summary>
public sealed class RaylibInput
{
    Vector2? _last;

    public void Feed(InputState input, int screenHeight)
    {
        var position = ScreenSpace.FlipY(Raylib.GetMousePosition(), screenHeight);
        if (_last != position)
        {
            input.QueuePointerMove(position);
            _last = position;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.QueuePointerDown(position);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.QueuePointerUp(position);
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (KeyMap.TryMap((KeyboardKey)key, out var code)) input.QueueKeyDown(code);
    }
}
