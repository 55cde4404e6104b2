using System.Numerics;

namespace Keylot.Platform.Input;

/// <summary>One pointer event of a frame: what happened and where, in screen pixels (origin bottom-left, y up).</summary>
public readonly struct PointerEvent(PointerEventKind kind, Vector2 position)
{
    public readonly PointerEventKind kind = kind;
    public readonly Vector2 position = position;

    public override string ToString() => $"{kind} {position}";
}
