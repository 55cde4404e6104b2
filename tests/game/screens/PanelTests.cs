/*
 * Checks panels on a manual clock in two set-ups: a bare TutorialPanel in a small scene for the
 * fade rules, and the whole play scene of ScreenFixture for the end panel, the coin counter, the
 * labels and the keys. Time moves only through Advance and Frames, so each assertion reads the
 * state at a known instant. The number on the counter is separate from the balance in GameManager,
 * and the game panel counts towards that balance frame by frame. Tests that call SetMoney
 * themselves therefore set the balance to match first.
 */
using System.Globalization;
namespace Tests.Screens;

/// <summary>Showing and hiding a panel, the end panel's entrance and the in-game coin counter.</summary>
public class PanelTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so neither the host nor the panel
    /// carries over.
    /// </summary>
    readonly HeadlessHost _host = new();
    global::Scaffold.TutorialPanel _panel = null!;

    /// <summary>
    /// Builds a canvas holding one panel with the given alpha and active state, and runs a frame
    /// before handing it over. The scene callback assigns _panel, so the field is read only after
    /// Load.
    /// </summary>
    global::Scaffold.TutorialPanel BarePanel(float alpha, bool active)
    {
        _host.Load("panel", () =>
        {
            var canvas = PlayScene.Ui("Canvas", null);
            canvas.AddComponent<Canvas>();
            var obj = PlayScene.Ui("Panel", canvas);
            obj.AddComponent<CanvasGroup>(g => g.alpha = alpha);
            _panel = obj.AddComponent<global::Scaffold.TutorialPanel>();
            obj.SetActive(active);
        });
        _host.Frames(1);
        return _panel;
    }

    [Fact]
    public void Showing_a_visible_panel_keeps_it_visible_and_completes_after_the_duration()
    {
        var panel = BarePanel(1f, true);
        // Starts below zero so that a completion that never runs leaves a negative difference and
        // fails the last assertion.
        double done = -1;
        panel.ActiveSmooth(true, 0.5f, () => done = _host.Time);
        double t0 = _host.Time;
        _host.Advance(0.25);
        Assert.Equal((1f, true), (panel.group.alpha, panel.sceneObject.activeSelf));
        _host.Advance(0.3);
        Assert.Equal(0.5, done - t0, 2);
    }

    [Fact]
    public void Hiding_fades_out_then_deactivates_before_the_completion_runs()
    {
        var panel = BarePanel(1f, true);
        // Starts true, so the final check fails both when the completion is skipped and when it
        // runs before the object is deactivated.
        bool activeInCompletion = true;
        panel.ActiveSmooth(false, 0.5f, () => activeInCompletion = panel.sceneObject.activeSelf);
        _host.Advance(0.25);
        Assert.True(panel.sceneObject.activeSelf);
        Assert.InRange(panel.group.alpha, 0.1f, 0.9f);
        _host.Advance(0.3);
        Assert.Equal((0f, false, false), (panel.group.alpha, panel.sceneObject.activeSelf, activeInCompletion));
    }

    [Fact]
    public void Active_false_mid_fade_hides_at_once_while_the_fade_runs_on_to_its_end()
    {
        var panel = BarePanel(0f, false);
        panel.ActiveSmooth(true, 0.5f);
        _host.Advance(0.2);
        // Active sets the alpha and the active flag in the call but does not stop the running
        // fade. The fade writes its own alpha again on the next frames, so at 0.3 s the value is
        // above 0 once more, and it ends at 1 on an object that stays inactive.
        panel.Active(false);
        Assert.Equal((0f, false), (panel.group.alpha, panel.sceneObject.activeSelf));
        _host.Advance(0.1);
        Assert.InRange(panel.group.alpha, 0.01f, 0.99f);
        _host.Advance(0.3);
        Assert.Equal((1f, false), (panel.group.alpha, panel.sceneObject.activeSelf));
    }

    [Fact]
    public void Overlapping_fades_both_run_to_their_end_and_both_completions_run()
    {
        var panel = BarePanel(1f, true);
        var done = new List<string>();
        panel.ActiveSmooth(false, 0.5f, () => done.Add("hide"));
        // The hide runs from 0 to 0.5 s and the show from 0.2 to 0.7 s; the clock stops at 0.8 s,
        // past both. The hide's deactivation at 0.5 s comes after the show began, and the show
        // does not activate the object again when it ends.
        _host.Advance(0.2);
        panel.ActiveSmooth(true, 0.5f, () => done.Add("show"));
        _host.Advance(0.6);
        Assert.Equal(["hide", "show"], done);
        // The hide ended last in its own time but left the object inactive; the show's fade had already reached 1.
        Assert.False(panel.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_panel_shows_its_outcome_variant_and_leaves_the_other_alone(bool won)
    {
        var f = new ScreenFixture();
        var end = f.UI.endPanel!;
        end.Show(won);
        var shown = won ? end.success : end.fail;
        var other = won ? end.fail : end.success;
        var button = shown.continueButton!;
        // Read before any frame has run: Show itself must put the button at zero, or it would
        // flash at full size before its entrance.
        Assert.Equal(0f, button.localScale.X);
        // The overshoot lasts only a few frames and is gone from the final scale, so the peak is
        // sampled on each frame.
        float peak = 0;
        for (int i = 0; i < 30; i++)
        {
            f.Host.Frames(1);
            peak = MathF.Max(peak, button.localScale.X);
        }
        Assert.True(shown.self!.activeSelf);
        Assert.False(other.self!.activeSelf);
        Assert.Equal(1f, shown.title!.GetComponent<CanvasGroup>()!.alpha, 3);
        // The other variant's title still has zero alpha, which shows that its entrance was not
        // started along with this one.
        Assert.Equal(0f, other.title!.GetComponent<CanvasGroup>()!.alpha);
        Assert.InRange(peak, 1.01f, 1.2f); // out-back overshoots, then settles
        Assert.Equal(1f, button.localScale.X, 3);
    }

    [Fact]
    public void The_counter_counts_up_with_a_pulse_and_ends_on_its_target()
    {
        var f = new ScreenFixture();
        var panel = f.UI.gamePanel!;
        panel.moneyText.text = "100";
        GameManager.instance!.money = 250; // so the every-frame step does not start a count of its own
        panel.SetMoney(250, 1f);
        var seen = new List<int>();
        float peak = 0;
        // 62 frames cover the one-second count with a small margin, so the last sample is the
        // settled value.
        for (int i = 0; i < 62; i++)
        {
            f.Host.Frames(1);
            seen.Add(panel.Shown);
            peak = MathF.Max(peak, panel.coinPanelRect!.localScale.X);
        }
        // Sorting changes nothing only if the number never stepped back; equal neighbours are
        // allowed.
        Assert.Equal(seen.Order(), seen);
        Assert.InRange(seen[20], 101, 249);
        Assert.Equal(250, seen[^1]);
        Assert.Equal(1.2f, peak, 2);
        Assert.Equal(1f, panel.coinPanelRect!.localScale.X, 3);
    }

    [Fact]
    public void A_second_count_stops_the_first_where_it_is_and_a_fraction_is_cut_off()
    {
        var f = new ScreenFixture();
        var panel = f.UI.gamePanel!;
        // Matches 99.7 cut down to 99, so once the second count ends the counter has no difference
        // left to follow.
        GameManager.instance!.money = 99;
        panel.moneyText.text = "0";
        panel.SetMoney(1000, 1f);
        f.Host.Advance(0.3);
        // Serves as the upper bound below: if the first count were still running towards 1000, the
        // number would climb past it.
        int stopped = panel.Shown;
        panel.SetMoney(99.7f, 0.3f);
        f.Host.Frames(1);
        Assert.InRange(panel.Shown, 99, stopped); // counting down from where the first count stood
        f.Host.Advance(0.5);
        Assert.Equal("99", panel.moneyText.text);
    }

    [Fact]
    public void The_counter_follows_the_balance_by_counting_to_it()
    {
        var f = new ScreenFixture(preferences: WithMoney(120));
        var panel = f.UI.gamePanel!;
        Assert.Equal(120, panel.Shown);
        GameManager.instance!.AddMoney(30);
        // Strict bounds prove that the number is on its way, neither still at 120 nor already at
        // 150; by 0.4 s in all it must have arrived.
        f.Host.Advance(0.1);
        Assert.InRange(panel.Shown, 121, 149);
        f.Host.Advance(0.3);
        Assert.Equal(150, panel.Shown);
    }

    /// <summary>
    /// The balances to reach are 16,777,222, then 2,147,483,640, which is 7 below the largest int,
    /// and -16,777,215. A start of 16,777,217 held in a float would become 16,777,216 and fail the
    /// first check.
    /// </summary>
    [Theory]
    [InlineData(16_777_217, 5)]       // past 2^24, where a float skips odd numbers
    [InlineData(2_147_483_000, 640)]  // at the top of an int
    [InlineData(-16_777_217, 2)]
    public void The_counter_shows_a_large_balance_exactly_and_settles_there(int start, int add)
    {
        var f = new ScreenFixture(preferences: WithMoney(start));
        var panel = f.UI.gamePanel!;
        Assert.Equal(start, panel.Shown);
        GameManager.instance!.AddMoney(add);
        f.Host.Advance(0.5);
        int expected = GameManager.instance.money;
        Assert.Equal(expected, panel.Shown);
        // Settled: no count starts again in the frames that follow.
        var seen = new List<string>();
        // A counter that settled on a rounded number would keep differing from the balance and
        // start counting again, which a single reading could miss.
        for (int i = 0; i < 30; i++)
        {
            f.Host.Frames(1);
            seen.Add(panel.moneyText.text);
        }
        Assert.All(seen, text => Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), text));
    }

    /// <summary>
    /// No input is sent: the start screen is still active one frame after loading and gone half a
    /// second later, with the game panel at full alpha.
    /// </summary>
    [Fact]
    public void The_labels_name_the_level_and_the_start_screen_fades_out_as_play_begins()
    {
        var f = new ScreenFixture(preferences: WithMoney(70));
        Assert.Equal("Level 1", f.UI.gamePanel!.levelText!.text);
        Assert.Equal(("LEVEL 1", "70"), (f.UI.mainPanel!.levelText!.text, f.UI.mainPanel.moneyText!.text));
        Assert.True(f.UI.mainPanel.sceneObject.activeSelf);
        f.Host.Advance(0.5);
        Assert.False(f.UI.mainPanel.sceneObject.activeSelf);
        Assert.Equal(1f, f.UI.gamePanel.group.alpha);
    }

    /// <summary>
    /// The outcome is set within the frame that handles the key, with no taps on the board.
    /// </summary>
    [Fact]
    public void H_wins_the_level_at_once()
    {
        var f = new ScreenFixture();
        f.Host.KeyDown(KeyCode.H);
        f.Host.Frames(1);
        Assert.Equal(LevelOutcome.Success, LevelManager.instance!.outcome);
    }

    [Fact]
    public void The_coin_key_adds_ten_coins_a_press_saves_each_time_and_the_buttons_see_them()
    {
        // Auto-match costs 150 from level 7: ten short at the start, affordable after the first press.
        var f = new ScreenFixture(level: 7, preferences: WithMoney(140));
        var autoMatch = f.UI.AutoMatchButton!.GetComponent<PowerUpButtons>()!;
        Assert.False(autoMatch.canInteract);
        var saved = new List<int>();
        for (int i = 0; i < 2; i++)
        {
            f.Host.KeyDown(UIManager.AddMoneyKey);
            f.Host.Frames(1);
            // Read from the store straight after the frame of each press, so a save put off until
            // later would show the old amount: 140 must give 150, then 160.
            saved.Add(f.Preferences.GetInt("money"));
        }
        Assert.Equal([150, 160], saved);
        Assert.True(autoMatch.canInteract);
        // Each press logs one line containing this text, so two presses leave exactly two.
        Assert.Equal(2, f.Host.Engine.Log.Lines.Count(l => l.Contains("sasasasasasSASASA")));
    }

    /// <summary>
    /// The balance has to be in the store before the scene loads, because the counter's first
    /// number comes from it.
    /// </summary>
    internal static PreferenceStore WithMoney(int money) => ScreenFixture.Saved(("money", money));
}
