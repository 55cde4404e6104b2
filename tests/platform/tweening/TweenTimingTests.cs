/*
 * Pins down in which frame a tween starts, moves and completes, at 60 frames a second.
 * `MakesATween` creates one in the middle of a frame, from Update or LateUpdate, to show on which
 * side of the tween step it falls. The other tests make theirs between frames and cover chaining,
 * delays and update callbacks.
 */
using System.Numerics;

namespace Tests.Platform.Tweening;

public class TweenTimingTests
{
    sealed class MakesATween : Behaviour
    {
        public TweenStage stage = null!;
        public float duration;
        public bool late;
        protected internal override void Update() { if (!late) Make(); }
        protected internal override void LateUpdate() { if (late) Make(); }
        void Make()
        {
            // Both hooks run each frame, so this keeps it to a single tween.
            if (Engine.Current.frameCount != 3) return;
            stage.log.Add("made@3");
            Tweens.Float(0, 1, duration, _ => { }).OnComplete(stage.Note("done"));
        }
    }

    /// <summary>
    /// 0.2 s is 12 frames, and 3 + 12 = 15. The step in frame 3 itself adds no time, or the early
    /// tween would be done at 14.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false, "done@15")]     // made in frame 3, 0.2 s of frames after it
    [InlineData(0.2f, true, "done@15")]      // made after the frame's tween step: first stepped in the next
    [InlineData(0.25f, false, "done@18")]
    [InlineData(0f, false, "done@3")]        // no time at all: done in the tween step of the frame it was made in
    [InlineData(0f, true, "done@4")]
    public void A_tween_made_in_a_frame_completes_when_its_duration_has_passed_since(float duration, bool late, string expected)
    {
        var stage = new TweenStage();
        new SceneObject("maker").AddComponent<MakesATween>(m => { m.stage = stage; m.duration = duration; m.late = late; });
        stage.Frames(30);
        Assert.Equal(new[] { "made@3", expected }, stage.log);
    }

    [Fact]
    public void A_tween_started_by_a_completion_picks_up_in_the_same_step()
    {
        var stage = new TweenStage();
        var t = stage.Object();
        t.LocalMoveXTo(1, 0.1f).SetEase(Ease.Linear).OnComplete(() =>
            t.LocalMoveXTo(3, 0.1f).SetEase(Ease.Linear).OnComplete(stage.Note("second")));
        // The first tween ends at x = 1 in frame 6. Three frames into the second it is half way
        // from 1 to 3; a lost frame would leave it short of 2 and finish it at 13.
        stage.Frames(9);
        Assert.Equal(2f, t.localPosition.X, 1e-5f);
        stage.Frames(3);
        Assert.Equal(new[] { "second@12" }, stage.log);
        Assert.Equal(3f, t.localPosition.X);
    }

    [Fact]
    public void The_start_value_is_read_when_the_tween_starts_not_when_it_is_made()
    {
        var stage = new TweenStage();
        var t = stage.Object();
        t.LocalMoveXTo(10, 0.1f).SetEase(Ease.Linear).SetDelay(0.1f);
        stage.Frames(3);
        t.localPosition = new Vector3(4, 0, 0);   // moved while the tween waits out its delay
        stage.Frames(6);                          // delay over; three frames into the tween
        // Half way from 4 to 10. A start value read at creation would give 5.
        Assert.Equal(7f, t.localPosition.X, 1e-4f);
    }

    [Fact]
    public void A_delayed_tween_leaves_its_object_alone_until_the_delay_is_over()
    {
        var stage = new TweenStage();
        var t = stage.Object();
        t.LocalMoveXTo(10, 0.1f).SetDelay(0.1f).OnComplete(stage.Note("done"));
        stage.Frames(6);
        Assert.Equal(0f, t.localPosition.X);
        stage.Frames(6);
        Assert.Equal(new[] { "done@12" }, stage.log);
    }

    [Fact]
    public void Update_callbacks_run_every_step_and_once_more_in_the_completing_one()
    {
        var stage = new TweenStage();
        int updates = 0;
        Tweens.Float(0, 1, 0.1f, _ => { }).OnUpdate(() => updates++).OnComplete(stage.Note("done"));
        stage.Frames(10);
        // Five ordinary steps and the completing one; frames 7 to 10 add nothing.
        Assert.Equal(6, updates);
        Assert.Equal(new[] { "done@6" }, stage.log);
    }
}
