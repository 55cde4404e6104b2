namespace Keylot.Platform.Input;

/// <summary>What happened to the pointer in one queued event.</summary>
public enum PointerEventKind
{
    Down,
    Up,
    Move,
}
