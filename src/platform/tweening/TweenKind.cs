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
    /// <summary>The brightness (hue-saturation-value value) of a colour: from.X → to.X, hue and saturation in from.Y and from.Z.</summary>
    MaterialBrightness, SpriteBrightness,
    CanvasAlpha, AnchorPosition, OrthoSize,
    Sequence,
}
