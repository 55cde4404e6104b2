namespace Keylot.Platform;

/// <summary>Plays a clip through the host's audio back end. Play restarts from the start; one voice per source.</summary>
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

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        isPlaying = clip is not null;
        _startedAt = sceneObject.engine.time;
        if (clip is not null) sceneObject.engine.Audio.Play(this);
    }

    public void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        sceneObject.engine.Audio.Stop(this);
    }

    protected internal override void Update()
    {
        if (isPlaying && !loop && clip is not null && sceneObject.engine.time - _startedAt >= clip.length / Math.Max(0.01f, pitch))
            isPlaying = false;
    }

    protected internal override void OnDestroy()
    {
        if (isPlaying) sceneObject.engine.Audio.Stop(this);
    }
}
