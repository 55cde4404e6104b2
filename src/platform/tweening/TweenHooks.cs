namespace Keylot.Platform.Tweening;

/// <summary>The callbacks a frame step may call, apart from the rest so that stepping many tweens reads less memory.</summary>
internal struct TweenHooks
{
    /// <summary>A float tween's value callback.</summary>
    public Action<float>? onValue;
    public Action? onUpdate;
}
