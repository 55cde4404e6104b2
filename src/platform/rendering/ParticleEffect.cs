namespace Keylot.Platform.Rendering;

/// <summary>A particle effect the host draws as light billboards while its object is shown.</summary>
public sealed class ParticleEffect : Component
{
    public enum Style { Burst, Smoke, Confetti }

    public Style style = Style.Burst;
    public Color color = Color.white;
    public bool loop;
    public bool playOnAwake = true;
    public float duration = 1f;
    public float size = 0.2f;
    public int count = 16;

    /// <summary>Game time at which it last started playing; the host animates from it.</summary>
    public double startedAt { get; private set; } = double.NaN;
    public int playCount { get; private set; }
    public bool isPlaying => !double.IsNaN(startedAt) && (loop || Engine.Current.time - startedAt < duration);

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        startedAt = Engine.Current.time;
        playCount++;
    }

    public void Stop() => startedAt = double.NaN;
}
