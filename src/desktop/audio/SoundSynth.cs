/*
 * Builds a sound on demand from a clip name. Render looks the name up in a table of recipes, runs
 * the one it finds or falls back to Blip, then scales the result to a common peak. Recipes are
 * functions, so nothing is synthesised until a clip is asked for, and every call fills a new
 * buffer. Layers that overlap are summed, so the gains in a recipe only set the balance between
 * its layers, not the final loudness.
 */
using Shape = Keylot.Desktop.SynthBuffer.Shape;

namespace Keylot.Desktop;

/// <summary>The game's sounds, made in code by clip name; a name without a recipe gets a neutral blip.</summary>
public static class SoundSynth
{
    /// <summary>
    /// Names match exactly, case included. Index initialisers overwrite, so a name entered twice
    /// silently keeps the later recipe. In "wrong-move" the two squares start at 180 and 187 Hz,
    /// and that 7 Hz gap makes them beat roughly.
    /// </summary>
    static readonly Dictionary<string, Func<SynthBuffer>> Recipes = new()
    {
        ["key-send"] = () => new SynthBuffer(0.14f).Tone(0, 0.14f, 620, 980, 1f, Shape.Triangle, 5),
        ["key-send-back"] = () => new SynthBuffer(0.16f).Tone(0, 0.16f, 980, 560, 1f, Shape.Triangle, 5),
        ["wrong-move"] = () => new SynthBuffer(0.22f).Tone(0, 0.22f, 180, 140, 0.7f, Shape.Square, 3).Tone(0, 0.22f, 187, 146, 0.5f, Shape.Square, 3),
        ["merge"] = () => new SynthBuffer(0.5f)
            .Noise(0, 0.35f, 300, 4000, 0.9f, 2)
            .Tone(0.18f, 0.32f, 880, 880, 0.5f, Shape.Sine, 5)
            .Tone(0.18f, 0.32f, 1320, 1320, 0.3f, Shape.Sine, 6),
        ["car-engine"] = () => new SynthBuffer(1.2f)
            .Tone(0, 1.2f, 48, 70, 0.8f, Shape.Saw, 1.5f)
            .Tone(0, 1.2f, 96, 140, 0.3f, Shape.Square, 1.5f)
            .Noise(0, 1.2f, 200, 500, 0.5f, 1.5f),
        ["success"] = () => Arpeggio(0.11f, 0.45f, 523.25f, 659.25f, 783.99f, 1046.5f),
        ["fail"] = () => Arpeggio(0.16f, 0.5f, 392f, 311.13f, 261.63f),
        ["coin-single"] = () => new SynthBuffer(0.3f).Tone(0, 0.08f, 987.77f, 987.77f, 0.6f, Shape.Sine, 2).Tone(0.07f, 0.23f, 1318.5f, 1318.5f, 0.8f, Shape.Sine, 5),
        ["coin-burst"] = () => CoinShower(),
        ["click"] = () => new SynthBuffer(0.04f).Noise(0, 0.02f, 6000, 2000, 0.8f, 8).Tone(0, 0.04f, 1800, 1200, 0.5f, Shape.Sine, 8),
        [MusicLoop.Clip] = () => Music(),
        ["chime"] = () => new SynthBuffer(0.8f).Tone(0, 0.8f, 1046.5f, 1046.5f, 0.6f, Shape.Sine, 4).Tone(0, 0.8f, 1568f, 1568f, 0.3f, Shape.Sine, 5),
    };

    public static IReadOnlyCollection<string> KnownClips => Recipes.Keys;

    /// <summary>
    /// Normalize runs with its default peak of 0.8 for the fallback too. The noise seed is fixed in
    /// each new buffer, so a clip renders the same samples every time.
    /// </summary>
    public static SynthBuffer Render(string clipName) =>
        (Recipes.TryGetValue(clipName, out var recipe) ? recipe() : Blip()).Normalize();

    static SynthBuffer Blip() => new SynthBuffer(0.09f).Tone(0, 0.09f, 440, 440, 1f, Shape.Sine, 4);

    static SynthBuffer Arpeggio(float step, float ring, params float[] notes)
    {
        // The last note starts after Length - 1 steps and still needs its full ring: "success" has
        // four notes, so 0.11 * 3 + 0.45 = 0.78 s.
        var b = new SynthBuffer(step * (notes.Length - 1) + ring);
        for (int i = 0; i < notes.Length; i++)
        {
            b.Tone(i * step, ring, notes[i], notes[i], 0.6f, Shape.Triangle, 4);
            // A quieter sine an octave up that decays faster, so it brightens only the start of
            // the note.
            b.Tone(i * step, ring, notes[i] * 2, notes[i] * 2, 0.15f, Shape.Sine, 6);
        }
        return b;
    }

    // A soft four-chord loop (C, A minor, F, G) of bass notes and a slow triangle arpeggio; every note has
    // died away by the end of its bar, so the loop point does not click.
    static SynthBuffer Music()
    {
        // Each row is the bass note followed by the four arpeggio notes that the inner loop reads
        // as n + 1.
        float[][] chords =
        [
            [130.81f, 261.63f, 329.63f, 392.00f, 493.88f],
            [110.00f, 220.00f, 261.63f, 329.63f, 392.00f],
            [87.31f, 174.61f, 220.00f, 261.63f, 329.63f],
            [98.00f, 196.00f, 246.94f, 293.66f, 392.00f],
        ];
        // The 4 must match the number of chord rows: a fifth row would start at the buffer's end
        // and write nothing.
        const float bar = MusicLoop.Length / 4;
        var b = new SynthBuffer(MusicLoop.Length);
        for (int c = 0; c < chords.Length; c++)
        {
            float start = c * bar;
            b.Tone(start, bar, chords[c][0], chords[c][0], 0.5f, Shape.Sine, 2.5f);
            for (int n = 0; n < 4; n++)
            {
                float at = start + n * bar / 4;
                // Notes start a quarter bar apart and last half a bar, so neighbours overlap, and
                // the fourth runs into the next bar. In the last bar only a quarter is left for
                // it; Min shortens the note so its envelope reaches zero at the loop point instead
                // of being cut off.
                b.Tone(at, MathF.Min(bar / 2, MusicLoop.Length - at), chords[c][n + 1], chords[c][n + 1], 0.22f, Shape.Triangle, 6);
            }
        }
        return b;
    }

    static SynthBuffer CoinShower()
    {
        float[] pitches = [1318.5f, 1567.98f, 1174.66f, 1760f, 1396.91f, 1975.53f];
        // The sixth note starts at 0.35 s and ends at 0.6 s, so 0.7 s holds them all.
        var b = new SynthBuffer(0.7f);
        for (int i = 0; i < pitches.Length; i++) b.Tone(i * 0.07f, 0.25f, pitches[i], pitches[i], 0.5f, Shape.Sine, 5);
        return b;
    }
}
