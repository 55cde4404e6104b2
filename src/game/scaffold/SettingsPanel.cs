using Keylot.Game;

namespace Scaffold;

/// <summary>
/// The settings pop-up: the settings button (or Esc) opens and closes it with a scale animation over a
/// backdrop; the sound, music and vibration toggles each flip a saved switch and its check mark.
/// </summary>
public class SettingsPanel : Behaviour
{
    public const float AnimationTime = 0.3f;

    public SceneObject? settingsPanel;
    public SceneObject? settingsBG;
    public Vector3 settingsPanelStartScale;
    bool isOpen;
    public SceneObject? soundCheck;
    public SceneObject? musicCheck;
    public SceneObject? vibrationCheck;

    public bool IsOpen => isOpen;

    static DataManager Data => DataManager.instance!;
    // The game's cues, not the template sound manager of this namespace.
    static Keylot.Game.Audio.SoundManager Cues => Keylot.Game.Audio.SoundManager.Instance!;

    protected override void Start()
    {
        var data = Data;
        soundCheck!.SetActive(data.sound);
        musicCheck!.SetActive(data.music);
        vibrationCheck!.SetActive(data.vibration);
        var sounds = Cues;
        sounds.MuteAll(!data.sound);
        sounds.CloseMusic(!data.music);
        GetValues();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) OnPressSettingsButton();
    }

    public void OnPressSettingsButton()
    {
        if (!isOpen)
        {
            AppearSettings(AnimationTime);
            isOpen = true;
        }
        else DisappearSettings(AnimationTime);
    }

    /// <summary>The close control; pressed again while the pop-up shrinks it does nothing, so the pop-up never counts as open while closed.</summary>
    public void SettingsPanelClose()
    {
        if (isOpen) DisappearSettings(AnimationTime);
    }

    public void AppearSettings(float duration)
    {
        var t = settingsPanel!.transform;
        t.KillTweens();
        t.localScale = Vector3.Zero;
        settingsPanel.SetActive(true);
        settingsBG!.SetActive(true);
        t.ScaleTo(settingsPanelStartScale, duration).SetEase(Ease.OutBack);
    }

    public void DisappearSettings(float duration)
    {
        settingsBG!.SetActive(false);
        var t = settingsPanel!.transform;
        t.KillTweens();
        t.ScaleTo(Vector3.Zero, duration).SetEase(Ease.InBack).OnComplete(() => settingsPanel.SetActive(false));
        isOpen = !isOpen;
    }

    public void OnPressSoundButton()
    {
        var data = Data;
        data.SetSound(!data.sound);
        soundCheck!.SetActive(!soundCheck.activeSelf);
        Cues.MuteAll(!data.sound);
    }

    public void OnPressMusicButton()
    {
        var data = Data;
        data.SetMusic(!data.music);
        musicCheck!.SetActive(!musicCheck.activeSelf);
        Cues.CloseMusic(!data.music);
    }

    public void OnPressVibrationButton()
    {
        var data = Data;
        data.SetVibration(!data.vibration);
        vibrationCheck!.SetActive(!vibrationCheck.activeSelf);
    }

    void GetValues() => settingsPanelStartScale = settingsPanel!.transform.localScale;
}
