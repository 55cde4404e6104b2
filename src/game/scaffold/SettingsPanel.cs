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
    /// <summary>The key that opens and closes the pop-up, as the game's shortcut map gives it.</summary>
    public KeyCode toggleKey = KeyCode.Escape;

    public bool IsOpen => isOpen;

    static ISettingsStore Data => Managers.Find<ISettingsStore>()!;
    // The game's cues, not the template sound manager of this namespace.
    static ISoundSwitches Cues => Managers.Find<ISoundSwitches>()!;

    protected override void Start()
    {
        var data = Data;
        soundCheck!.SetActive(data.Sound);
        musicCheck!.SetActive(data.Music);
        vibrationCheck!.SetActive(data.Vibration);
        var sounds = Cues;
        sounds.MuteAll(!data.Sound);
        sounds.CloseMusic(!data.Music);
        GetValues();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(toggleKey)) OnPressSettingsButton();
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
        data.SetSound(!data.Sound);
        soundCheck!.SetActive(!soundCheck.activeSelf);
        Cues.MuteAll(!data.Sound);
    }

    public void OnPressMusicButton()
    {
        var data = Data;
        data.SetMusic(!data.Music);
        musicCheck!.SetActive(!musicCheck.activeSelf);
        Cues.CloseMusic(!data.Music);
    }

    public void OnPressVibrationButton()
    {
        var data = Data;
        data.SetVibration(!data.Vibration);
        vibrationCheck!.SetActive(!vibrationCheck.activeSelf);
    }

    void GetValues() => settingsPanelStartScale = settingsPanel!.transform.localScale;
}
