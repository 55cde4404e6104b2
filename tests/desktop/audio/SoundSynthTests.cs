/*
 * Checks the synthesised sounds by measuring their samples, and the WAV encoder by reading header
 * fields back at their byte offsets. Clip names come from SoundSynth.KnownClips, so a newly listed
 * clip is tested without editing this class. Nothing is played.
 */
using System.Buffers.Binary;
using System.Text;
using Keylot.Desktop;

namespace Tests.Desktop;

public class SoundSynthTests
{
    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (var name in SoundSynth.KnownClips) data.Add(name);
        // An unknown name must still render a sound, and that fallback has to meet the same
        // limits.
        data.Add("no-such-clip");
        return data;
    }

    [Theory, MemberData(nameof(Clips))]
    public void Every_clip_sounds_briefly_without_clipping_and_fades_out(string name)
    {
        var samples = SoundSynth.Render(name).Samples;
        float peak = 0;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        // The lower bound catches a silent or faint clip; the upper one keeps the peak below full
        // scale, which is 1.
        Assert.InRange(peak, 0.5f, 0.81f);
        // Cues are short; the music loop is its bars' length.
        float seconds = samples.Length / (float)SynthBuffer.DefaultRate;
        if (name == MusicLoop.Clip) Assert.Equal(MusicLoop.Length, seconds, 0.01f);
        else Assert.InRange(seconds, 0.02f, 1.5f);
        // A last sample far from zero would make the speaker jump when playback stops, which is
        // heard as a click.
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, "ends in a click");
    }

    [Fact]
    public void The_game_clips_have_their_own_sounds_and_unknown_names_share_a_blip()
    {
        // The first argument is the superset: the listed names must be among the known clips,
        // which may hold more.
        Assert.Subset(new HashSet<string>(SoundSynth.KnownClips), new HashSet<string> { "key-send", "merge", "success", "fail", "coin-single", "click" });
        Assert.Equal(SoundSynth.Render("x").Samples.ToArray(), SoundSynth.Render("y").Samples.ToArray());
        Assert.NotEqual(SoundSynth.Render("x").Samples.Length, SoundSynth.Render("merge").Samples.Length);
    }

    [Fact]
    public void The_wav_header_describes_16_bit_mono_pcm()
    {
        short[] pcm = [0, 1000, -1000, short.MaxValue];
        var wav = WavFile.Encode(pcm, 22050);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size field leaves out the eight bytes of the tag and the field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));       // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));       // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // 22050 samples a second times 2 bytes for one 16-bit channel gives 44100.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));   // bytes a second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(pcm.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // The sample -1000 has index 2, so it starts 4 bytes into the data; reading it back checks
        // sign and byte order.
        Assert.Equal(-1000, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavFile.HeaderSize + 4)));
    }
}
