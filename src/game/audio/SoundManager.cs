namespace Keylot.Game.Audio;

/// <summary>
/// The game's sound cues, one audio source per cue, each felt as a medium or heavy tap while the vibration
/// switch is on. Persistent: it keeps its mute state across scene loads.
/// </summary>
public class SoundManager : Scaffold.SingletonDontDestroyMono<SoundManager>, Scaffold.ISoundSwitches
{
    public AudioSource? keySendSound;
    public AudioSource? wrongMoveSound;
    public AudioSource? mergeSound;
    public AudioSource? carEngineStartSound;
    public AudioSource? keySendBackSound;
    public AudioSource? successSound;
    public AudioSource? failSound;
    public AudioSource? coinSingleSound;
    public AudioSource? coinBurstSound;
    public AudioSource? clickButtonSound;
    /// <summary>The quiet music loop; the music switch starts and stops it, the sound switch leaves it alone.</summary>
    public AudioSource? musicSource;

    public void PlayKeySendSound() => Cue(keySendSound, heavy: false);
    /// <summary>Undo's cue: a key jumps back to its cell.</summary>
    public void PlayKeySendBackSound() => Cue(keySendBackSound, heavy: false);
    /// <summary>A cue of the set that no move plays: a tap on a locked cell only shakes its keys.</summary>
    public void PlayWrongMoveSound() => Cue(wrongMoveSound, heavy: true);
    public void PlayMergeSound() => Cue(mergeSound, heavy: false);
    public void PlaySuccessSound() => Cue(successSound, heavy: false);
    public void PlayFailSound() => Cue(failSound, heavy: true);
    public void PlayCoinSingleSound() => Cue(coinSingleSound, heavy: true);
    public void PlayCoinBurstSound() => Cue(coinBurstSound, heavy: true);
    public void PlayClickButtonSound() => Cue(clickButtonSound, heavy: true);

    /// <summary>
    /// The engine sound comes from the car and travels with it: a copy of the source's object under
    /// <paramref name="parent"/>, which goes with its parent and keeps the mute state of now. The copy starts
    /// through its play-on-awake flag; the shared object may be kept inactive so that it never sounds itself,
    /// hence the copy is switched on here.
    /// </summary>
    public void PlayCarEngineStartSound(Transform parent)
    {
        if (carEngineStartSound is not null)
            SceneObject.Instantiate(carEngineStartSound.sceneObject, parent).SetActive(true);
        Tap(heavy: false);
    }

    /// <summary>The cues only: the music loop follows its own switch.</summary>
    public void MuteAll(bool isMuted)
    {
        foreach (var source in Sources())
            if (source is not null) source.mute = isMuted;
    }

    /// <summary>Stops the music loop, or starts it if it is not already playing (a scene reload does not restart it).</summary>
    public void CloseMusic(bool isMuted)
    {
        if (musicSource is null) return;
        if (isMuted) musicSource.Stop();
        else if (!musicSource.isPlaying) musicSource.Play();
    }

    AudioSource?[] Sources() =>
    [
        keySendSound, failSound, mergeSound, successSound, wrongMoveSound,
        carEngineStartSound, keySendBackSound, coinBurstSound, coinSingleSound, clickButtonSound,
    ];

    static void Cue(AudioSource? source, bool heavy)
    {
        source?.Play();
        Tap(heavy);
    }

    // The vibration switch decides whether cues are felt; the sounds themselves follow the mute state only.
    static void Tap(bool heavy)
    {
        if (DataManager.instance is { vibration: false }) return;
        var haptics = Engine.Current.Haptics;
        if (heavy) haptics.HeavyTap();
        else haptics.MediumTap();
    }
}
