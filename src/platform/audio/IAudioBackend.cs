namespace Keylot.Platform;

/// <summary>Where audio sources send what they would sound. (Placeholder.)</summary>
public interface IAudioBackend
{
}
