namespace Keylot.Platform.Tweening;

/// <summary>Easing curves. A tween that names none uses <see cref="OutQuad"/>; back curves overshoot by 1.70158.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuint, OutQuint, InOutQuint,
    InSine, OutSine, InOutSine,
    InCirc, OutCirc, InOutCirc,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
}
