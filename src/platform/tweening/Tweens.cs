namespace Keylot.Platform;

/// <summary>Creating tweens that are not tied to a target type, and controlling tweens by target.</summary>
public static class Tweens
{
    /// <summary>A plain float from <paramref name="from"/> to <paramref name="to"/>; <paramref name="onValue"/> gets every step.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue, object? target = null) => default;

    /// <summary>An empty sequence; fill it with Append, Join, AppendInterval.</summary>
    public static Tween Sequence(object? target = null) => default;

    /// <summary>Stops every tween of the target where it is; only kill callbacks run.</summary>
    public static int Kill(object target) => 0;

    /// <summary>Moves every tween of the target to its end value at once; completion callbacks run.</summary>
    public static int Complete(object target) => 0;

    /// <summary>Kills every tween; no completion callback runs.</summary>
    public static void KillAll() => Engine.Current.Tweens.KillAll();

    public static int ActiveCount => 0;

    public static bool IsTweening(object target) => false;
}
