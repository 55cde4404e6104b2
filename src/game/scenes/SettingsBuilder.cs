using static Keylot.Game.Scenes.UiParts;

namespace Keylot.Game.Scenes;

/// <summary>The settings pop-up over its backdrop, with a toggle row per switch, a close button and Quit; laid out closed.</summary>
static class SettingsBuilder
{
    public const string CloseButton = "Settings Close";
    public const string SoundButton = "Sound Toggle";
    public const string MusicButton = "Music Toggle";
    public const string VibrationButton = "Vibration Toggle";
    public const string QuitButton = "Quit";

    public static Scaffold.SettingsPanel Build(SceneObject canvas)
    {
        // The pop-up and its backdrop cover a win's confetti as they cover the end panel.
        var backdrop = Fill(canvas, "Settings Backdrop");
        backdrop.rectTransform!.overSceneOverlay = true;
        Paint(backdrop, Dim);
        var outside = backdrop.AddComponent<Button>(); // a tap beside the pop-up closes it, as players expect
        backdrop.SetActive(false);

        var popup = Box(canvas, "Settings Panel", Middle, new Vector2(0, 60), new Vector2(840, 960));
        popup.rectTransform!.overSceneOverlay = true;
        Paint(popup, Card, 56f);
        Text(popup, "Title", "SETTINGS", Top, new Vector2(0, -100), new Vector2(700, 120), 84f, Color.white);
        var close = Button(popup, CloseButton, TopRight, new Vector2(-80, -80), new Vector2(100, 100), Red, icon: "cross", radius: 50f);
        var (sound, soundCheck) = Toggle(popup, SoundButton, "Sound", 270);
        var (music, musicCheck) = Toggle(popup, MusicButton, "Music", 100);
        var (vibration, vibrationCheck) = Toggle(popup, VibrationButton, "Vibration", -70);
        // The one way out of a borderless fullscreen window that every player finds.
        var quit = Button(popup, QuitButton, Middle, new Vector2(0, -340), new Vector2(680, 130), Red, "QUIT", 60f, radius: 40f);
        popup.SetActive(false);

        var settings = canvas.AddComponent<Scaffold.SettingsPanel>(s =>
        {
            s.settingsPanel = popup;
            s.settingsBG = backdrop;
            s.soundCheck = soundCheck;
            s.musicCheck = musicCheck;
            s.vibrationCheck = vibrationCheck;
            s.toggleKey = Shortcuts.Settings.Codes[0];
        });
        close.onClick.AddListener(settings.SettingsPanelClose);
        outside.onClick.AddListener(settings.SettingsPanelClose);
        sound.onClick.AddListener(settings.OnPressSoundButton);
        music.onClick.AddListener(settings.OnPressMusicButton);
        vibration.onClick.AddListener(settings.OnPressVibrationButton);
        // The host ends the run after this frame and closes as closing the window does: owed coins, then the save.
        quit.onClick.AddListener(() => Engine.Current.RequestQuit());
        return settings;
    }

    /// <summary>A row: the switch's name and a box that shows a check mark while the switch is on; the whole row is the button.</summary>
    static (Button, SceneObject) Toggle(SceneObject popup, string name, string caption, float y)
    {
        var row = Box(popup, name, Middle, new Vector2(0, y - 60), new Vector2(680, 140));
        Paint(row, new Color(1f, 1f, 1f, 0.06f), 36f);
        var button = row.AddComponent<Button>();
        Text(row, "Caption", caption, new Vector2(0f, 0.5f), new Vector2(220, 0), new Vector2(380, 110), 58f, Color.white, TextLabel.Align.Left);
        var box = Box(row, "Box", new Vector2(1f, 0.5f), new Vector2(-90, 0), new Vector2(100, 100));
        Paint(box, new Color(0f, 0f, 0f, 0.4f), 24f, hits: false);
        var check = Picture(box, "Check", "check", Middle, Vector2.Zero, 84f, Green).sceneObject;
        return (button, check);
    }
}
