namespace Keylot.Platform.Tweening;

/// <summary>A tween placed in a sequence, or a callback at a point of it.</summary>
internal readonly record struct SequenceItem(int slot, double at, double span, Action? callback)
{
    public double end => at + span;
}
