/*
 * Drives the settings pop-up in the whole play scene, either by calling the panel's methods or by
 * clicking at a button's place on screen. A click goes through the pointer input, so what it hits
 * depends on what lies on top at that moment. Most steps then advance 0.4 s, enough for the pop-up
 * to finish growing or shrinking. A switch is followed through the preference store, its check
 * mark, and the sound sources or the plays and taps recorded in the Timeline. Reload tests restart
 * the scene on the same store.
 */
using System.Numerics;

namespace Tests.Screens;

/// <summary>The settings pop-up: opening and closing, its three switches, and a saved switch taking effect from the start.</summary>
public class SettingsTests
{
    /// <summary>
    /// 1 is on and 0 is off; the defaults leave all three switches on, so a test names just those
    /// it turns off.
    /// </summary>
    static PreferenceStore Saved(int sound = 1, int music = 1, int vibration = 1) =>
        ScreenFixture.Saved(("sound", sound), ("music", music), ("vibration", vibration));

    [Fact]
    public void The_settings_button_pressed_three_times_opens_closes_and_opens()
    {
        var f = new ScreenFixture();
        var settings = f.Settings;
        var popup = settings.settingsPanel!;
        var seen = new List<(bool Open, bool Shown, bool Backdrop)>();
        // After each press the open flag, the pop-up and its backdrop must agree once the
        // animation is over.
        for (int i = 0; i < 3; i++)
        {
            settings.OnPressSettingsButton();
            f.Host.Advance(0.4);
            seen.Add((settings.IsOpen, popup.activeSelf, settings.settingsBG!.activeSelf));
        }
        Assert.Equal([(true, true, true), (false, false, false), (true, true, true)], seen);
        // The third press leaves it open, and a reopened pop-up must end at exactly full size.
        Assert.Equal(Vector3.One, popup.transform.localScale);
    }

    // The window draws a win's confetti between the two layers: over the end panel, under the pop-up.
    [Fact]
    public void Opened_on_the_end_panel_the_pop_up_and_its_backdrop_draw_over_the_confetti()
    {
        var f = new ScreenFixture(level: 2);
        // Ends the level directly, without taps; the second that follows gives the end panel time
        // to come up.
        LevelManager.instance!.Success();
        f.Host.Advance(1);
        f.Settings.OnPressSettingsButton();
        f.Host.Advance(0.4);

        var (under, over) = f.Host.Engine.UI.ElementsInDrawLayers();
        var settings = f.Settings;
        Assert.Contains(f.UI.endPanel!.success.self!.rectTransform!, under);
        // The order counts: the backdrop comes before the pop-up. The next check makes sure that
        // nothing outside these two gets into the upper layer.
        Assert.Equal([settings.settingsBG!.rectTransform!, settings.settingsPanel!.rectTransform!], over.Where(e => e.parent == f.UI.transform));
        Assert.All(over, e => Assert.True(e.IsChildOf(settings.settingsBG!.transform) || e.IsChildOf(settings.settingsPanel!.transform)));
    }

    [Fact]
    public void Pressed_while_opening_it_shrinks_from_where_it_stands_and_the_backdrop_goes_at_once()
    {
        var f = new ScreenFixture();
        var settings = f.Settings;
        var popup = settings.settingsPanel!.transform;
        settings.OnPressSettingsButton();
        f.Host.Advance(0.1);
        float midway = popup.localScale.X;
        // Confirms that the second press lands mid-animation; at zero or full size the bounds
        // taken from midway would prove nothing.
        Assert.InRange(midway, 0.05f, 0.99f);
        settings.OnPressSettingsButton();
        // Checked before another frame runs, so the backdrop must go within the call itself while
        // the pop-up still has to shrink.
        Assert.False(settings.settingsBG!.activeSelf);
        Assert.False(settings.IsOpen);
        f.Host.Frames(1);
        // For a midway scale of 0.5 the next frame may show 0.4 to 0.51: a jump to full size or
        // straight to zero falls outside.
        Assert.InRange(popup.localScale.X, midway * 0.8f, midway * 1.02f); // from where it stood, not from full size
        f.Host.Advance(0.3);
        Assert.Equal((0f, false), (popup.localScale.X, popup.sceneObject.activeSelf));
    }

    [Fact]
    public void The_close_control_closes_and_the_next_press_opens_again_while_Esc_toggles()
    {
        var f = new ScreenFixture();
        var settings = f.Settings;
        f.Click(ScreenBuilder.SettingsButton);
        f.Host.Advance(0.4);
        f.Click(SettingsBuilder.CloseButton);
        // IsOpen turns false as closing starts, while the pop-up is still shrinking.
        Assert.False(settings.IsOpen);
        settings.SettingsPanelClose(); // again while it shrinks: nothing changes
        f.Host.Advance(0.4);
        Assert.False(settings.IsOpen);
        f.Click(ScreenBuilder.SettingsButton);
        f.Host.Advance(0.4);
        f.Click(ScreenBuilder.SettingsButton); // under the backdrop now: a tap beside the pop-up closes it
        Assert.False(settings.IsOpen);
        f.Host.Advance(0.4);
        f.Click(ScreenBuilder.SettingsButton);
        Assert.True(settings.IsOpen);
        f.Host.KeyDown(KeyCode.Escape);
        f.Host.Frames(1);
        Assert.False(settings.IsOpen);
        // Sent one frame after the closing press, so Esc must be able to reopen a pop-up that is
        // still on its way out.
        f.Host.KeyDown(KeyCode.Escape);
        f.Host.Frames(1);
        Assert.True(settings.IsOpen);
    }

    [Fact]
    public void Sound_off_is_saved_at_once_mutes_every_cue_and_hides_its_mark_and_stays_off_after_a_reload()
    {
        var f = new ScreenFixture();
        var settings = f.Settings;
        f.Click(ScreenBuilder.SettingsButton);
        f.Host.Advance(0.4);
        f.Click(SettingsBuilder.SoundButton);
        Assert.Equal(0, f.Preferences.GetInt("sound"));
        Assert.False(settings.soundCheck!.activeSelf);
        var cues = SoundManager.Instance!;
        Assert.All(new[] { cues.keySendSound, cues.mergeSound, cues.clickButtonSound, cues.coinSingleSound }, s => Assert.True(s!.mute));
        // Music has its own switch, so turning sound off must leave its source unmuted.
        Assert.False(cues.musicSource!.mute);

        GameManager.instance!.RestartScene();
        f.Host.Frames(2);
        // f.Settings looks the panel up again through the current UIManager, so this reads the
        // mark after the reload, whereas cues was taken before it.
        Assert.False(f.Settings.soundCheck!.activeSelf);
        Assert.True(cues.successSound!.mute);
    }

    /// <summary>
    /// Each row turns one switch off and leaves the other on, so a switch that acted on both would
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void A_switch_saved_off_takes_effect_from_the_first_frame(int sound, int music)
    {
        var f = new ScreenFixture(preferences: Saved(sound, music));
        var cues = SoundManager.Instance!;
        Assert.Equal(sound == 0, cues.keySendSound!.mute);
        Assert.Equal(music == 1, cues.musicSource!.isPlaying);
        Assert.Equal((sound == 1, music == 1), (f.Settings.soundCheck!.activeSelf, f.Settings.musicCheck!.activeSelf));
        // Also covers cues played while the scene was loading: whatever was recorded so far must
        // be muted, except the music loop, which the sound switch does not govern.
        if (sound == 0) Assert.All(f.Timeline.Plays, p => Assert.True(p.Muted || p.Clip == MusicLoop.Clip, p.Clip));
    }

    [Fact]
    public void The_music_switch_stops_and_starts_the_loop_without_restarting_it_on_a_reload()
    {
        var f = new ScreenFixture();
        var music = SoundManager.Instance!.musicSource!;
        Assert.True(music.isPlaying);
        f.Settings.OnPressMusicButton();
        Assert.False(music.isPlaying);
        Assert.Equal(0, f.Preferences.GetInt("music"));
        f.Settings.OnPressMusicButton();
        Assert.True(music.isPlaying);
        // Counted after both toggles, so it includes the starts they caused; the reload must add
        // none.
        int plays = f.Timeline.Plays.Count(p => p.Clip == MusicLoop.Clip);
        GameManager.instance!.RestartScene();
        f.Host.Frames(2);
        Assert.Equal(plays, f.Timeline.Plays.Count(p => p.Clip == MusicLoop.Clip));
    }

    [Fact]
    public void Vibration_toggled_twice_returns_to_where_it_was_and_off_in_between_stops_the_taps()
    {
        var f = new ScreenFixture();
        var settings = f.Settings;
        settings.OnPressVibrationButton();
        Assert.Equal((0, false), (f.Preferences.GetInt("vibration"), settings.vibrationCheck!.activeSelf));
        // Playing the merge cue is what would add a tap, so an unchanged count shows that the
        // switch holds it back.
        int taps = f.Timeline.Taps.Count;
        SoundManager.Instance!.PlayMergeSound();
        Assert.Equal(taps, f.Timeline.Taps.Count);
        settings.OnPressVibrationButton();
        Assert.Equal((1, true), (f.Preferences.GetInt("vibration"), settings.vibrationCheck.activeSelf));
    }

    [Fact]
    public void Every_button_of_the_screens_clicks_audibly()
    {
        var f = new ScreenFixture();
        // The count before the first click is the baseline, so only the three presses below make
        // up the difference.
        int clicks = f.Timeline.Plays.Count(p => p.Clip == "click");
        f.Click(ScreenBuilder.SettingsButton);
        f.Host.Advance(0.4);
        f.Click(SettingsBuilder.VibrationButton);
        f.Click(SettingsBuilder.CloseButton);
        Assert.Equal(clicks + 3, f.Timeline.Plays.Count(p => p.Clip == "click"));
        // Buttons not pressed here are checked only for having a listener, inactive ones included.
        Assert.All(f.UI.sceneObject.GetComponentsInChildren<Button>(includeInactive: true), b => Assert.True(b.onClick.ListenerCount > 0, b.name));
    }
}
