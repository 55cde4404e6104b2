namespace Keylot.Platform;

/// <summary>The headless audio back end: it records what would sound. (Placeholder.)</summary>
public sealed class AudioRecorder : IAudioBackend
{
}
