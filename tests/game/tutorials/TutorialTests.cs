/*
 * Runs game levels headlessly through ScreenFixture, with simulated taps, clicks and clock
 * advances, and checks which teaching overlay is visible, where it is drawn and when it goes away.
 * Three overlays are covered: the hand and text that step through a level, the two panels held by
 * BlockTutorial, and the sample overlay whose completions are counted in the preferences. Tests
 * build their fixture first and read Game.instance, LevelManager.instance or UIManager.instance
 * only afterwards. Animated results are read after advancing the host's clock, since nothing moves
 * between advances.
 */
using System.Numerics;

namespace Tests.Tutorials;

/// <summary>The board tutorial, the information panels of levels 4 and 10, and the template tutorial.</summary>
public class TutorialTests
{
    static readonly string Level = Fixtures.Path("levels", "tutorial.json");

    /// <summary>
    /// Reads the hand's own active flag together with the text, so one tuple tells both whether a
    /// step is showing and which one.
    /// </summary>
    static (bool Hand, string Line) Shown(UIManager ui) => (ui.hand!.sceneObject.activeSelf, ui.tutoText!.text);

    [Fact]
    public void Each_accepted_tap_shows_the_next_step_and_the_last_closes_it_while_a_locked_cell_does_not_count()
    {
        var f = new ScreenFixture(levelFile: Level);
        var ui = f.UI;
        var seen = new List<(bool, string)> { Shown(ui) };
        f.Tap("lock");
        seen.Add(Shown(ui));
        foreach (var cell in new[] { "a", "b", "c", "d" })
        {
            f.Tap(cell);
            seen.Add(Shown(ui));
        }
        // The six entries are the opening state and the states after lock, a, b, c and d. The
        // rejected tap on lock repeats "first", c closes the last step, and d shows that a tap
        // after closing brings nothing back.
        Assert.Equal([(true, "first"), (true, "first"), (true, "second"), (true, "third"), (false, ""), (false, "")], seen);
        Assert.False(ui.tutoText!.transform.parent!.sceneObject.activeSelf); // no empty bar is left behind
    }

    [Fact]
    public void The_hand_moves_over_the_step_s_object_and_rocks_about_its_tilt()
    {
        var f = new ScreenFixture(levelFile: Level);
        // The hand travels for MoveTime, so measuring earlier would catch it on its way.
        f.Host.Advance(TutorialController.MoveTime);
        var hand = f.UI.hand!;
        var cell = LevelManager.instance!.levelObject!.GetComponent<LevelRoot>()!.Cell("a")!;
        // Over the cell's top key, which a finger presses, not the cell's place on the ground.
        var seen = Camera.main!.WorldToScreenPoint(TutorialController.AimPoint(cell.sceneObject));
        // Only X and Y are compared, because the hand's depth has no bearing on where it appears
        // on screen.
        Assert.True(Vector2.Distance(new Vector2(seen.X, seen.Y), new Vector2(hand.position.X, hand.position.Y)) < 1f,
            $"hand at {hand.position}, cell at {seen}");
        var pointer = hand.GetChild(0);
        float tilt = Euler.ToEuler(pointer.localRotation).X;
        // Half a rocking period later the pointer must have turned by at least 5 degrees from the
        // tilt read above, without passing 45.
        f.Host.Advance(TutorialController.RockTime / 2);
        Assert.InRange(Euler.ToEuler(pointer.localRotation).X, tilt + 5f, 45f);
    }

    [Fact]
    public void A_step_may_point_at_a_power_up_button_where_it_is_drawn()
    {
        // Level 3 names undo in its second step.
        var f = new ScreenFixture(level: 3);
        // The tap on c completes the first step, which brings up the one naming undo.
        f.Tap("c");
        f.Host.Advance(TutorialController.MoveTime + 0.1);
        var (hand, button) = (f.UI.hand!.position, f.UI.UndoButton!.sceneObject.rectTransform!.position);
        Assert.True(Vector2.Distance(new Vector2(hand.X, hand.Y), new Vector2(button.X, button.Y)) < 1f, $"hand at {hand}, undo at {button}");
    }

    [Fact]
    public void A_level_without_steps_shows_no_hand()
    {
        var f = new ScreenFixture(level: 9);
        // Without steps the controller component is absent altogether, not merely idle.
        Assert.Null(Game.instance!.GetComponent<TutorialController>());
        Assert.False(f.UI.hand!.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(3, false, false)]
    [InlineData(4, true, false)]
    [InlineData(5, false, false)]
    [InlineData(10, false, true)]
    [InlineData(11, false, false)]
    public void The_information_panels_show_on_levels_4_and_10_only(int level, bool first, bool second)
    {
        // The fixture is built for its side effects; the panels are then reached through the
        // UIManager singleton.
        _ = new ScreenFixture(level: level);
        var info = UIManager.instance!.GetComponent<BlockTutorial>()!;
        Assert.Equal((first, second), (info.tutoPanel!.activeSelf, info.tutoPanel2!.activeSelf));
    }

    [Fact]
    public void Closing_an_information_panel_blows_it_up_to_fifteen_within_a_second_then_hides_it()
    {
        var f = new ScreenFixture(level: 4);
        var info = f.UI.GetComponent<BlockTutorial>()!;
        f.Click(InfoPanelBuilder.CloseButton);
        Assert.False(info.button!.activeSelf);
        f.Host.Advance(0.5);
        // Halfway through, the panel must have grown clearly but not yet reached its final size.
        Assert.InRange(info.tutoPanel!.transform.localScale.X, 2f, 14.9f);
        f.Host.Advance(0.5);
        Assert.False(info.tutoPanel.activeSelf);
        // The panel keeps its final scale after it is hidden.
        Assert.Equal(BlockTutorial.CloseScale, info.tutoPanel.transform.localScale.X, 3);
    }

    /// <summary>
    /// Zero leaves the key out of the store instead of saving a 0, so that case also covers a
    /// player with no record.
    /// </summary>
    static PreferenceStore SampleDone(int times) =>
        times > 0 ? ScreenFixture.Saved((global::Scaffold.TutorialSample.PREFS_KEY, times)) : ScreenFixture.Saved();

    [Fact]
    public void The_sample_tutorial_shows_until_the_first_accepted_move_and_counts_that_completion()
    {
        var f = new ScreenFixture(level: 9, preferences: SampleDone(0));
        f.Host.Advance(0.5);
        var panel = f.UI.tutorialPanel!;
        Assert.Equal((true, 1f), (panel.sceneObject.activeSelf, panel.group.alpha));
        Assert.Equal(global::Scaffold.TutorialSample.Text, panel.instruction!.text);

        f.Tap("a");
        f.Host.Advance(0.2);
        Assert.Equal(1, f.Preferences.GetInt(global::Scaffold.TutorialSample.PREFS_KEY));
        Assert.False(panel.sceneObject.activeSelf);
        // The search passes true to include inactive objects, so a null result means the component
        // is gone and not just hidden.
        Assert.Null(Engine.Current.Scenes.ActiveScene.RootObjects().SelectMany(o => o.GetComponentsInChildren<global::Scaffold.TutorialSample>(true)).FirstOrDefault());
    }

    [Fact]
    public void The_sample_tutorial_makes_way_for_the_end_panel()
    {
        var f = new ScreenFixture(level: 9);
        f.Host.Advance(0.5);
        // The level ends with no tap made, so it is the end of the level that hides the overlay
        // here, not an accepted move.
        LevelManager.instance!.Success();
        f.Host.Advance(0.6);
        Assert.False(f.UI.tutorialPanel!.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(2, 1)] // completed once already
    [InlineData(1, 0)] // the board has its own tutorial: the overlay waits for a later level
    public void The_sample_tutorial_stays_hidden(int level, int completed)
    {
        var f = new ScreenFixture(level: level, preferences: SampleDone(completed));
        f.Host.Advance(0.6);
        Assert.False(f.UI.tutorialPanel!.sceneObject.activeSelf);
        // The count must stay as it was: an overlay that was never shown is not counted as
        // completed.
        Assert.Equal(completed, f.Preferences.GetInt(global::Scaffold.TutorialSample.PREFS_KEY, 0));
    }
}
