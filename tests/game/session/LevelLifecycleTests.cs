/*
 * Follows an attempt at a level from its start to its outcome: which stored level is shown, when
 * the start is reported, what a failed load leads to and in what order an outcome takes effect.
 * Templates and listeners must be in place before the fixture's first frame, because the attempt
 * begins there. A marker key in the preferences tells a resumed attempt from a new one: a start
 * sets it and an outcome removes it. Reports, sounds and taps share one timeline, so a whole
 * sequence can be compared at once.
 */
using System.Numerics;

namespace Tests.Session;

public class LevelLifecycleTests
{
    static PreferenceStore AtLevel(int level)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("level", level);
        return prefs;
    }

    /// <summary>
    /// With 10 levels stored and the loop starting at 3, the tail is the 8 levels 3 to 10. Level 11
    /// is the first past the end and shows 3, 18 shows 10, and 19 wraps to 3 again; 25 is 14 steps
    /// past 11, and 14 mod 8 = 6 gives 3 + 6 = 9.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(10, 10)]
    [InlineData(11, 3)]
    [InlineData(17, 9)]
    [InlineData(18, 10)]
    [InlineData(19, 3)]
    [InlineData(25, 9)]
    public void Level_numbers_past_the_stored_levels_loop_over_their_tail(int level, int levelObject) =>
        Assert.Equal(levelObject, LevelManager.LevelObjectNumber(level, levelCount: 10, levelLoopFrom: 3));

    [Fact]
    public void The_start_is_reported_with_the_level_number_and_marked_without_a_flush()
    {
        // A store on disk is needed here: opening the same directory a second time shows only what
        // has been written out, not what the first store still holds in memory.
        using var dir = new TempDirectory();
        var flow = new FlowFixture(PreferenceStore.Open(dir.Path, DevLog.Quiet())).Start();

        // The exact text matters: the timeline appends " (marked)" when the marker exists at the
        // time of a report, so a bare "started 1" shows that the report goes out before the marker
        // is set.
        Assert.Equal(["started 1"], flow.Timeline.Lines.Where(l => l.StartsWith("started", StringComparison.Ordinal)));
        Assert.True(flow.Preferences.HasKey("Vantrell"));
        Assert.False(PreferenceStore.Open(dir.Path, DevLog.Quiet()).HasKey("Vantrell"));

        GameManager.instance!.AddMoney(10); // any flushing write takes the marker along, at the frame's end
        flow.Host.Frames(1);
        Assert.True(PreferenceStore.Open(dir.Path, DevLog.Quiet()).HasKey("Vantrell"));
    }

    [Fact]
    public void An_attempt_resumed_after_closing_the_game_reports_no_second_start_and_its_outcome_once()
    {
        var prefs = AtLevel(5);
        var first = new FlowFixture(prefs).Start();
        // The first run left its marker in the shared store, which is why the second stays silent
        // about the start. Starting it also replaces the static instances, so the success declared
        // below belongs to the second run.
        var second = new FlowFixture(prefs).Start(); // the same store, as a cold start would read it
        Assert.Equal(["started 5"], first.Timeline.Lines.Where(l => l.StartsWith("started", StringComparison.Ordinal)));
        Assert.DoesNotContain(second.Timeline.Lines, l => l.StartsWith("started", StringComparison.Ordinal));

        LevelManager.instance!.Success();
        second.Restart();
        // A win at level 5 is expected as "completed 4", one below the level played, while the
        // start after the reload carries the raised number 6.
        Assert.Equal(["completed 4", "started 6"],
            second.Timeline.Lines.Where(l => l.StartsWith("started", StringComparison.Ordinal) || l.StartsWith("completed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_auto_level_nothing_is_built_but_the_start_still_happens()
    {
        bool started = false;
        var flow = new FlowFixture();
        // The factory throws when run, so a build that should not happen would raise an exception
        // instead of quietly producing an object.
        flow.Host.Engine.Resources.Add("levels/level-1", new Template("level", () => throw new InvalidOperationException("built")));
        // The listener is attached from the watcher's own first-frame step; attaching it once
        // Start has returned would miss the event.
        flow.Start(autoLevel: false, extra: () =>
            new SceneObject("watcher").AddComponent<StartWatcher>().onStart = level => level.startEvent.AddListener(() => started = true));
        Assert.Null(LevelManager.instance!.levelObject);
        Assert.True(started);
        Assert.Contains("started 1", flow.Timeline.Lines);
    }

    [Fact]
    public void With_auto_level_the_stored_level_object_is_built_at_the_root_where_it_was_stored()
    {
        var flow = new FlowFixture(AtLevel(101));
        var stored = new Template("level-71", () =>
        {
            var o = new SceneObject("level-71");
            o.transform.position = new Vector3(1, 2, 3);
            o.transform.rotation = Euler.ToQuaternion(0, 90, 0);
            return o;
        });
        flow.Host.Engine.Resources.Add("levels/level-71", stored); // a hundred stored, looping from 71: 101 shows 71
        flow.Start(autoLevel: true);

        var built = LevelManager.instance!.levelObject!;
        Assert.Equal("level-71", built.name);
        // The object must have no parent, so that its stored position and rotation are also its
        // place in the world.
        Assert.Null(built.transform.parent);
        Assert.Equal(new Vector3(1, 2, 3), built.transform.position);
        // The angle has gone through a quaternion and back, so it is compared to three decimals
        // rather than exactly.
        Assert.Equal(90f, built.transform.eulerAngles.Y, 3);
        Assert.Contains("started 101", flow.Timeline.Lines);
    }

    [Fact]
    public void A_level_that_cannot_be_built_is_logged_and_announced_and_the_attempt_does_not_start()
    {
        string? announced = null;
        bool started = false;
        // No template is registered for level 2, which is what makes the load fail. The same
        // message must then reach the error property, the event and the log.
        var flow = new FlowFixture(AtLevel(2));
        flow.Start(autoLevel: true, extra: () =>
            new SceneObject("watcher").AddComponent<StartWatcher>().onStart = level =>
            {
                level.levelLoadFailed.AddListener(m => announced = m);
                level.startEvent.AddListener(() => started = true);
            });

        const string message = "levels/level-2: level: no stored level object at this path";
        Assert.Equal(message, LevelManager.instance!.loadError);
        Assert.Equal(message, announced);
        Assert.Contains($"[error] {message}", flow.Log);
        Assert.False(started);
        Assert.DoesNotContain(flow.Timeline.Lines, l => l.StartsWith("started", StringComparison.Ordinal));
    }

    /// <summary>
    /// A line without " (marked)" shows that the marker was gone before the report. The "end" line
    /// records what a listener sees: after a win at 5 both the game and the store already say 6,
    /// after a fail both still say 5. Sound and tap come last.
    /// </summary>
    public static TheoryData<bool, string[]> Outcomes => new()
    {
        { true, ["completed 4", "end True at level 6 (stored 6)", "play success", "tap medium"] },
        { false, ["failed 5", "end False at level 5 (stored 5)", "play fail", "tap heavy"] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void An_outcome_clears_the_marker_reports_moves_the_level_raises_the_event_then_plays_its_cue(bool success, string[] expected)
    {
        var flow = new FlowFixture(AtLevel(5)).Start();
        // The listener writes into the timeline itself, which places the event between the report
        // and the cue in the compared order.
        LevelManager.instance!.endGameEvent.AddListener(won => flow.Timeline.Lines.Add(
            $"end {won} at level {GameManager.instance!.level} (stored {flow.Preferences.GetInt("level")})"));
        // Skips what the start has already added, so only the outcome's own lines are compared.
        int from = flow.Timeline.Lines.Count;

        if (success) LevelManager.instance.Success();
        else LevelManager.instance.Fail();

        Assert.Equal(expected, flow.Timeline.Lines.Skip(from));
        Assert.False(flow.Preferences.HasKey("Vantrell"));
        Assert.Equal(success ? LevelOutcome.Success : LevelOutcome.Fail, LevelManager.instance.outcome);
    }

    /// <summary>
    /// Repeating the same outcome is covered too: a second win that counted would raise level 3 to
    /// 5 instead of 4.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_the_first_outcome_of_an_attempt_counts(bool first, bool second)
    {
        var flow = new FlowFixture(AtLevel(3)).Start();
        var level = LevelManager.instance!;
        int ends = 0;
        level.endGameEvent.AddListener(_ => ends++);
        void Declare(bool won) { if (won) level.Success(); else level.Fail(); }

        Declare(first);
        Declare(second);
        // Lets engine time pass before counting, so that delayed effects of either call would show
        // up.
        flow.Host.Advance(1);

        Assert.Equal(1, ends);
        Assert.Equal(first ? 4 : 3, GameManager.instance!.level);
        Assert.Single(flow.Timeline.Lines, l => l.StartsWith("completed", StringComparison.Ordinal) || l.StartsWith("failed", StringComparison.Ordinal));
        // One coin burst is expected in all four cases, so also when the attempt failed first.
        Assert.Single(flow.Timeline.Plays, p => p.Clip == "coin-burst");
        Assert.Equal(first ? LevelOutcome.Success : LevelOutcome.Fail, level.outcome);
        Assert.Contains(flow.Log, l => l.StartsWith("[warning]", StringComparison.Ordinal) && l.Contains("ignored"));
    }
}
