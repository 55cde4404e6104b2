using System.Numerics;
using Raylib_cs;

namespace Keylot.Desktop;

/// <summary>Feeds the mouse (as the pointer, in bottom-left screen space) and key presses into the engine's input queue.</summary>
public sealed class RaylibInput
{
    readonly ReleaseGate _release = new();
    Vector2? _last;

    public void Feed(Engine engine, int screenHeight)
    {
        var input = engine.Input;
        var position = ScreenSpace.FlipY(Raylib.GetMousePosition(), screenHeight);
        if (_last != position)
        {
            input.QueuePointerMove(position);
            _last = position;
        }
        if (GlfwButtons.Installed)
        {
            // Each event, so a press and release delivered together still press.
            while (GlfwButtons.TryTake(out var button, out bool down))
                if (button == MouseButton.Left) Button(engine, position, down);
        }
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) Button(engine, position, down: true);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) Button(engine, position, down: false);
        }
        if (_release.ReleaseDue(engine.frameCount, engine.physicsStepCount)) input.QueuePointerUp(position);
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (KeyMap.TryMap((KeyboardKey)key, out var code)) input.QueueKeyDown(code, CommandHeld());
    }

    // Ctrl, or Cmd on macOS, where Ctrl is not the shortcut key.
    static bool CommandHeld() => OperatingSystem.IsMacOS()
        ? Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper)
        : Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);

    void Button(Engine engine, Vector2 position, bool down)
    {
        if (!down)
        {
            _release.Released();
            return;
        }
        engine.Input.QueuePointerDown(position);
        _release.Pressed(engine.frameCount + 1);
    }
}
