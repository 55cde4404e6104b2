namespace Keylot.Platform.Audio;

/// <summary>Where audio sources send what they would sound. The host reads mute, volume, pitch and loop from the source.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
}
