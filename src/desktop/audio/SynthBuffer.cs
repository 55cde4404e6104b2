namespace Keylot.Desktop;

/// <summary>A mono mix buffer that tones and noise are added into, then normalised to a peak.</summary>
public sealed class SynthBuffer(float seconds, int sampleRate = SynthBuffer.DefaultRate)
{
    public const int DefaultRate = 44100;
    public enum Shape { Sine, Square, Saw, Triangle }

    readonly float[] _samples = new float[Math.Max(1, (int)(seconds * sampleRate))];
    uint _noise = 0x1234567u;

    public int SampleRate { get; } = sampleRate;
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>A tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz, with a quick attack and an exponential decay.</summary>
    public SynthBuffer Tone(float start, float length, float from, float to, float gain, Shape shape = Shape.Sine, float decay = 6f)
    {
        double phase = 0;
        Span(start, length, (i, t, f) =>
        {
            phase += (from + (to - from) * f) / SampleRate;
            _samples[i] += gain * Envelope(t, length, decay) * Wave(shape, phase);
        });
        return this;
    }

    /// <summary>Noise through a one-pole low-pass whose cut-off sweeps from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public SynthBuffer Noise(float start, float length, float from, float to, float gain, float decay = 4f)
    {
        float state = 0;
        Span(start, length, (i, t, f) =>
        {
            float cutoff = from + (to - from) * f;
            float k = 1 - MathF.Exp(-2 * MathF.PI * cutoff / SampleRate);
            state += k * (NextNoise() - state);
            _samples[i] += gain * Envelope(t, length, decay) * state;
        });
        return this;
    }

    /// <summary>Scales the mix so its loudest sample is <paramref name="peak"/> (silence stays silent).</summary>
    public SynthBuffer Normalize(float peak = 0.8f)
    {
        float max = 0;
        foreach (var s in _samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0) for (int i = 0; i < _samples.Length; i++) _samples[i] *= peak / max;
        return this;
    }

    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(_samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    void Span(float start, float length, Action<int, float, float> write)
    {
        int first = Math.Max(0, (int)(start * SampleRate));
        int count = Math.Min(_samples.Length - first, (int)(length * SampleRate));
        for (int n = 0; n < count; n++)
        {
            float t = n / (float)SampleRate;
            write(first + n, t, count <= 1 ? 0 : n / (float)(count - 1));
        }
    }

    // 4 ms attack against clicks, then an exponential fall that is forced to zero at the end.
    static float Envelope(float t, float length, float decay)
    {
        const float attack = 0.004f;
        float a = t < attack ? t / attack : 1f;
        float tail = Math.Clamp((length - t) / 0.01f, 0f, 1f);
        return a * MathF.Exp(-decay * t / Math.Max(length, 1e-3f)) * tail;
    }

    static float Wave(Shape shape, double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return shape switch
        {
            Shape.Square => p < 0.5f ? 0.6f : -0.6f,
            Shape.Saw => 2 * p - 1,
            Shape.Triangle => 1 - 4 * MathF.Abs(p - 0.5f),
            _ => MathF.Sin(2 * MathF.PI * p),
        };
    }

    float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2 - 1;
    }
}
