using System.Numerics;

namespace Keylot.Desktop;

/// <summary>
/// Where each particle of an effect is, from the time since the effect started and a per-effect seed, so an
/// effect replays the same way every time it is drawn at the same moment.
/// </summary>
public static class ParticleMotion
{
    const float Gravity = 9f;

    /// <summary>The seed of one playing of an effect, from the number the renderer gave the effect: each replay throws anew.</summary>
    public static uint Seed(uint effectNumber, ParticleEffect effect) => effectNumber * 7919u + (uint)effect.playCount;

    /// <summary>Writes the live particles of <paramref name="effect"/> at <paramref name="age"/> seconds into <paramref name="into"/>.</summary>
    public static void Evaluate(ParticleEffect effect, double age, uint seed, List<Particle> into)
    {
        into.Clear();
        float duration = Math.Max(0.05f, effect.duration);
        if (age < 0 || (!effect.loop && age >= duration)) return;
        int count = Math.Clamp(effect.count, 0, 512);
        for (int i = 0; i < count; i++)
        {
            var rng = new Hash(seed, (uint)i);
            var p = effect.style switch
            {
                ParticleEffect.Style.Smoke => Smoke(effect, age, duration, i, count, ref rng),
                ParticleEffect.Style.Confetti => Confetti(effect, Cycle(effect, age, duration), duration, ref rng),
                _ => Burst(effect, Cycle(effect, age, duration), duration, ref rng),
            };
            if (p is { } particle) into.Add(particle);
        }
    }

    static float Cycle(ParticleEffect effect, double age, float duration) =>
        (float)(effect.loop ? age % duration : age);

    static Particle? Burst(ParticleEffect e, float t, float duration, ref Hash rng)
    {
        float life = duration * (0.6f + 0.4f * rng.Next());
        if (t >= life) return null;
        float f = t / life;
        float reach = e.size * 8f * (0.5f + 0.5f * rng.Next());
        float travel = 1 - (1 - f) * (1 - f);
        return new Particle(rng.Direction() * reach * travel, e.size * (1 - 0.7f * f), e.color.WithAlpha(e.color.a * (1 - f)), 0, false);
    }

    static Particle? Smoke(ParticleEffect e, double age, float duration, int i, int count, ref Hash rng)
    {
        // Puffs are spread over one cycle, so a looping smoke stream is steady from the first frame on.
        float phase = (i + rng.Next() * 0.5f) / Math.Max(1, count);
        float f = (float)((age / duration + phase) % 1.0);
        if (!e.loop && age / duration + phase >= 1) return null;
        var drift = new Vector3(rng.Signed(), 0, rng.Signed()) * e.size * 2f;
        var offset = drift * f + Vector3.UnitY * e.size * 10f * f;
        float alpha = MathF.Sin(MathF.PI * f) * 0.55f;
        return new Particle(offset, e.size * (1 + 2.5f * f), e.color.WithAlpha(e.color.a * alpha), 0, false);
    }

    static Particle? Confetti(ParticleEffect e, float t, float duration, ref Hash rng)
    {
        float f = t / duration;
        var up = new Vector3(rng.Signed() * 0.6f, 1f, rng.Signed() * 0.6f);
        var v0 = Vector3.Normalize(up) * e.size * 30f * (0.6f + 0.4f * rng.Next());
        var offset = v0 * t - Vector3.UnitY * (0.5f * Gravity * e.size * 4f * t * t);
        float hue = rng.Next();
        var (h, s, v) = e.color.ToHsv();
        // A white effect throws every colour; a coloured one throws shades around its own hue.
        var tint = s < 0.05f ? Color.FromHsv(hue, 0.75f, 1f) : Color.FromHsv(h + (hue - 0.5f) * 0.2f, s, v);
        float alpha = f < 0.7f ? 1f : (1 - f) / 0.3f;
        return new Particle(offset, e.size * 0.6f, tint.WithAlpha(e.color.a * alpha), t * (4f + 8f * rng.Next()), true);
    }

    /// <summary>A small counter-based random stream: the same seed and index give the same numbers.</summary>
    struct Hash(uint seed, uint index)
    {
        uint _state = seed * 0x9E3779B1u ^ (index + 0x7F4A7C15u) * 0x85EBCA77u;

        public float Next()
        {
            _state += 0x6D2B79F5u;
            uint z = _state;
            z = (z ^ (z >> 15)) * (z | 1u);
            z ^= z + (z ^ (z >> 7)) * (z | 61u);
            return ((z ^ (z >> 14)) >> 8) / 16777216f;
        }

        public float Signed() => Next() * 2 - 1;

        public Vector3 Direction()
        {
            float z = Signed();
            float a = Next() * MathF.Tau;
            float r = MathF.Sqrt(1 - z * z);
            return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
        }
    }
}
