namespace Scaffold;

/// <summary>
/// A template sound manager driven by a list of named sounds: it builds one audio source per sound at
/// creation and plays them by name. Persistent; a later copy's component removes itself at once.
/// </summary>
[ExecutionOrder(-90)]
public class SoundManager : Behaviour
{
    public Sound[] sounds = [];
    public static SoundManager? instance => Managers.Get<SoundManager>();

    protected override void Awake()
    {
        if (!Managers.Claim(this, ManagerPolicy.PersistentDuplicateLosesComponent)) return;
        Construct();
    }

    public void Construct()
    {
        foreach (var s in sounds)
            s.source = sceneObject.AddComponent<AudioSource>(source =>
            {
                source.clip = s.clip;
                source.volume = s.volume;
                source.pitch = s.pitch;
                source.loop = s.loop;
                source.playOnAwake = s.playOnAwake;
            });
        AllSound(!Managers.Find<ISettingsStore>()!.Sound);
    }

    /// <summary>The first sound of that exact name; a name no record carries plays nothing.</summary>
    public void Play(string name) => Array.Find(sounds, s => s.name == name)?.source?.Play();

    public void AllSound(bool mute)
    {
        foreach (var s in sounds)
            if (s.source is not null) s.source.volume = mute ? 0f : s.volume;
    }
}
