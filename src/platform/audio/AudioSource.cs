namespace Keylot.Platform.Audio;

/// <summary>
/// Plays a clip through the host's audio back end: one voice per source, and Play restarts it from the
/// start. A play-on-awake source starts whenever it becomes active, on creation included; deactivating or
/// disabling it stops it. A muted source plays on silently, so unmuting lets it be heard again.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool mute;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool playOnAwake;

    public bool isPlaying { get; private set; }
    double _startedAt;

    // A copy of a playing source gets its fields, not its voice.
    protected internal override void Awake() => isPlaying = false;

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    public void Play()
    {
        if (!isActiveAndEnabled)
        {
            sceneObject.engine.Log.Warning($"{this}: cannot play a disabled or inactive audio source");
            return;
        }
        if (clip is null)
        {
            Stop();
            return;
        }
        isPlaying = true;
        _startedAt = sceneObject.engine.time;
        sceneObject.engine.Audio.Play(this);
    }

    public void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        sceneObject.engine.Audio.Stop(this);
    }

    protected internal override void Update()
    {
        if (!isPlaying || loop) return;
        if (clip is null) Stop();
        else if (sceneObject.engine.time - _startedAt >= clip.length / Math.Max(0.01f, pitch)) isPlaying = false;
    }
}
