using System.Numerics;
using Raylib_cs;

namespace Keylot.Desktop;

/// <summary>Feeds the mouse (as the pointer, in bottom-left screen space) and key presses into the engine's input queue.</summary>
public sealed class RaylibInput
{
    readonly ReleaseGate _release = new();
    readonly List<KeyboardKey> _pressed = new();
    Vector2? _last;
    /// <summary>Where the pointer is said to be while it is outside the window: off every side of the screen.</summary>
    static readonly Vector2 Outside = new(-100_000f, -100_000f);

    /// <summary>Alt was held for this poll's keys: down now, or pressed within the poll (a chord typed faster than a frame).</summary>
    public bool AltHeld { get; private set; }
    /// <summary>The macOS command key, the same way.</summary>
    public bool SuperHeld { get; private set; }

    public void Feed(Engine engine, int screenHeight)
    {
        var input = engine.Input;
        // A pointer that has left the window is over nothing of the game (Raylib keeps reporting where it left),
        // so hover cards let go; a drag that leaves with the button down keeps its real position.
        var position = Raylib.IsCursorOnScreen() || Raylib.IsMouseButtonDown(MouseButton.Left)
            ? ScreenSpace.FlipY(Raylib.GetMousePosition(), screenHeight)
            : Outside;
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
        _pressed.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) _pressed.Add((KeyboardKey)key);
        AltHeld = Held(KeyboardKey.LeftAlt, KeyboardKey.RightAlt);
        SuperHeld = Held(KeyboardKey.LeftSuper, KeyboardKey.RightSuper);
        bool command = OperatingSystem.IsMacOS() ? SuperHeld : Held(KeyboardKey.LeftControl, KeyboardKey.RightControl);
        foreach (var key in _pressed)
            if (KeyMap.TryMap(key, out var code)) input.QueueKeyDown(code, command);
    }

    // Down at the end of the poll, or pressed and let go within it: Raylib's key state then never shows it
    // held, though the chord's other key went down while it was.
    bool Held(KeyboardKey left, KeyboardKey right) =>
        Raylib.IsKeyDown(left) || Raylib.IsKeyDown(right) || _pressed.Contains(left) || _pressed.Contains(right);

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
