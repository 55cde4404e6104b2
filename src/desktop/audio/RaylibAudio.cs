using Raylib_cs;

namespace Keylot.Desktop;

/// <summary>
/// Plays audio sources through Raylib: one sound per clip name, synthesized on first use, and one alias
/// of it per source, so each source has a single voice that a new play restarts. Without an audio device
/// it stays silent after one warning.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    readonly Dictionary<string, Sound> _clips = new();
    readonly Dictionary<AudioSource, (string Clip, Sound Voice)> _voices = new();
    readonly List<AudioSource> _gone = new();

    public RaylibAudio(DevLog log)
    {
        if (AudioDeviceProbe.Likely()) Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) log.Warning("no audio device: the game runs silent");
    }

    public bool Ready { get; }

    public void Play(AudioSource source)
    {
        if (!Ready || source.clip is null) return;
        var voice = VoiceFor(source, source.clip.name);
        Apply(source, voice);
        Raylib.StopSound(voice);
        Raylib.PlaySound(voice);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var v)) Raylib.StopSound(v.Voice);
    }

    /// <summary>Once a frame: follows mute, volume and pitch changes, restarts loops, and frees the voices of destroyed sources.</summary>
    public void Update()
    {
        if (!Ready) return;
        _gone.Clear();
        foreach (var (source, (_, voice)) in _voices)
        {
            if (!Component.IsLive(source))
            {
                _gone.Add(source);
                continue;
            }
            Apply(source, voice);
            if (source.loop && source.isPlaying && !Raylib.IsSoundPlaying(voice)) Raylib.PlaySound(voice);
        }
        foreach (var source in _gone)
        {
            var voice = _voices[source].Voice;
            Raylib.StopSound(voice);
            Raylib.UnloadSoundAlias(voice);
            _voices.Remove(source);
        }
    }

    Sound VoiceFor(AudioSource source, string clip)
    {
        if (_voices.TryGetValue(source, out var v))
        {
            if (v.Clip == clip) return v.Voice;
            Raylib.StopSound(v.Voice);
            Raylib.UnloadSoundAlias(v.Voice);
        }
        var voice = Raylib.LoadSoundAlias(ClipSound(clip));
        _voices[source] = (clip, voice);
        return voice;
    }

    Sound ClipSound(string name)
    {
        if (_clips.TryGetValue(name, out var sound)) return sound;
        var synth = SoundSynth.Render(name);
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.Encode(synth.ToPcm16(), synth.SampleRate));
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _clips[name] = sound;
        return sound;
    }

    static void Apply(AudioSource source, Sound voice)
    {
        Raylib.SetSoundVolume(voice, source.mute ? 0f : Math.Clamp(source.volume, 0f, 1f));
        Raylib.SetSoundPitch(voice, Math.Clamp(source.pitch, 0.1f, 4f));
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var (_, voice) in _voices.Values) Raylib.UnloadSoundAlias(voice);
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
