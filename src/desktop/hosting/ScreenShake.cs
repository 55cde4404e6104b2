using System.Numerics;

namespace Keylot.Desktop;

/// <summary>
/// Haptics on a desktop: a short shake of the view instead of a vibration — 50 ms for a medium tap, 75 ms
/// for a heavy one. The game asks for taps only while its vibration switch is on.
/// </summary>
public sealed class ScreenShake : IHaptics
{
    public const float MediumSeconds = 0.05f;
    public const float HeavySeconds = 0.075f;
    const float MediumAmplitude = 0.035f;
    const float HeavyAmplitude = 0.06f;

    float _duration;
    float _left;
    float _amplitude;
    float _phase;

    public void MediumTap() => Start(MediumSeconds, MediumAmplitude);
    public void HeavyTap() => Start(HeavySeconds, HeavyAmplitude);

    void Start(float seconds, float amplitude)
    {
        // A lighter tap during a heavier shake does not cut it short.
        if (_left > 0 && _amplitude * _left > amplitude * seconds) return;
        _duration = _left = seconds;
        _amplitude = amplitude;
    }

    /// <summary>Advances the shake by a frame and gives the view's offset in camera space (world units).</summary>
    public Vector3 Step(float dt)
    {
        if (_left <= 0) return Vector3.Zero;
        _left = MathF.Max(0, _left - dt);
        _phase += dt;
        float fade = _left / _duration;
        return new Vector3(MathF.Sin(_phase * 95f), MathF.Cos(_phase * 73f), 0f) * (_amplitude * fade);
    }
}
