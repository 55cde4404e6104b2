using System.Numerics;

namespace Keylot.Platform.Input;

/// <summary>
/// Keyboard and pointer state of the current frame. The host queues events whenever they arrive; the
/// frame's input step turns the queue into this frame's state, which then holds until the next input step.
/// Positions are screen pixels, origin bottom-left, y up, and are not clamped: a held pointer dragged off
/// the window keeps reporting where it is.
/// </summary>
public sealed class InputState
{
    static readonly int KeyCount = Enum.GetValues<KeyCode>().Max(k => (int)k) + 1;

    // Two of each, swapped every frame, so an idle frame allocates nothing.
    bool[] _queuedKeys = new bool[KeyCount];
    bool[] _keysDown = new bool[KeyCount];
    // The same keys, pressed with the command key held (Ctrl, or Cmd on macOS).
    bool[] _queuedCommand = new bool[KeyCount];
    bool[] _commandDown = new bool[KeyCount];
    List<PointerEvent> _queuedPointer = new();
    List<PointerEvent> _framePointer = new();

    public Vector2 pointerPosition { get; private set; }
    public bool pointerHeld { get; private set; }
    public bool pointerPressedThisFrame { get; private set; }
    public bool pointerReleasedThisFrame { get; private set; }

    /// <summary>This frame's pointer events in the order they happened, so a press and a release within one frame stay apart.</summary>
    public IReadOnlyList<PointerEvent> pointerEvents => _framePointer;

    /// <param name="command">Whether the command key (Ctrl, or Cmd on macOS) was held as the key went down.</param>
    public void QueueKeyDown(KeyCode key, bool command = false)
    {
        if (!IsKnown(key)) return;
        _queuedKeys[(int)key] = true;
        if (command) _queuedCommand[(int)key] = true;
    }

    public void QueuePointerMove(Vector2 screenPosition)
    {
        // Only the last of a run of moves matters; a long drag between two frames stays one event.
        int last = _queuedPointer.Count - 1;
        if (last >= 0 && _queuedPointer[last].kind == PointerEventKind.Move) _queuedPointer.RemoveAt(last);
        _queuedPointer.Add(new PointerEvent(PointerEventKind.Move, screenPosition));
    }

    public void QueuePointerDown(Vector2 screenPosition) =>
        _queuedPointer.Add(new PointerEvent(PointerEventKind.Down, screenPosition));

    public void QueuePointerUp(Vector2 screenPosition) =>
        _queuedPointer.Add(new PointerEvent(PointerEventKind.Up, screenPosition));

    /// <summary>True only in the frame whose input step saw the key go down.</summary>
    public bool GetKeyDown(KeyCode key) => IsKnown(key) && _keysDown[(int)key];

    /// <summary>True only in the frame whose input step saw the key go down with the command key held.</summary>
    public bool GetCommandKeyDown(KeyCode key) => IsKnown(key) && _commandDown[(int)key];

    internal void BeginFrame()
    {
        (_keysDown, _queuedKeys) = (_queuedKeys, _keysDown);
        Array.Clear(_queuedKeys);
        (_commandDown, _queuedCommand) = (_queuedCommand, _commandDown);
        Array.Clear(_queuedCommand);

        (_framePointer, _queuedPointer) = (_queuedPointer, _framePointer);
        _queuedPointer.Clear();

        pointerPressedThisFrame = false;
        pointerReleasedThisFrame = false;
        foreach (var e in _framePointer)
        {
            pointerPosition = e.position;
            switch (e.kind)
            {
                case PointerEventKind.Down:
                    pointerHeld = true;
                    pointerPressedThisFrame = true;
                    break;
                case PointerEventKind.Up:
                    pointerHeld = false;
                    pointerReleasedThisFrame = true;
                    break;
            }
        }
    }

    static bool IsKnown(KeyCode key) => key > KeyCode.None && (int)key < KeyCount;
}
