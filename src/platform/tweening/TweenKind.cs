namespace Keylot.Platform.Tweening;

/// <summary>What a tween animates; picks how its start value is read and its value written.</summary>
internal enum TweenKind : byte
{
    Float,
    Position, WorldY, LocalPosition, LocalX, LocalY, LocalZ,
    Jump, LocalJump,
    Scale, ScaleX, ScaleY, ScaleZ,
    Rotation, LocalRotation, SpinLocalUp,
    MaterialColor, SpriteColor, GraphicColor, LabelColor,
    CanvasAlpha, AnchorPosition, OrthoSize,
    Sequence,
}
