namespace Scaffold;

/// <summary>One named sound of the template sound manager; <see cref="source"/> is filled by <see cref="SoundManager.Construct"/>.</summary>
[Serializable]
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool playOnAwake;
    public AudioSource? source;
}
