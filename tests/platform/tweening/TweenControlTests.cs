/*
 * Checks how running tweens are completed or killed, through their handle, their target or all at
 * once, and what happens when callbacks do this or throw while the runner is stepping. Completing
 * puts the tween at its end value and runs completion callbacks; killing leaves the value where it
 * is, unless told to complete, and runs kill callbacks. The stage steps 1/60 s per frame and logs
 * callbacks with their frame, so one list shows which fired, when and in what order.
 */
using System.Numerics;

namespace Tests.Platform.Tweening;

public class TweenControlTests
{
    public enum Ending { RunsOut, HandleComplete, TargetComplete, HandleKill, HandleKillAtEnd, TargetKill, KillAll }

    /// <summary>
    /// The object moves one unit per frame, so an ending in frame 2 leaves x at 2 when the tween is
    /// cut off and at 12 when it is taken to its end. Exactly one callback is expected in each
    /// case, even for a kill that completes.
    /// </summary>
    [Theory]
    [InlineData(Ending.RunsOut, 12f, "complete@12")]
    [InlineData(Ending.HandleComplete, 12f, "complete@2")]
    [InlineData(Ending.TargetComplete, 12f, "complete@2")]
    [InlineData(Ending.HandleKill, 2f, "kill@2")]
    [InlineData(Ending.HandleKillAtEnd, 12f, "kill@2")]
    [InlineData(Ending.TargetKill, 2f, "kill@2")]
    [InlineData(Ending.KillAll, 2f, "kill@2")]
    public void Completing_runs_only_completion_callbacks_and_killing_only_kill_callbacks(Ending ending, float x, string expected)
    {
        var stage = new TweenStage();
        var t = stage.Object();
        var tween = t.LocalMoveXTo(12, 0.2f).SetEase(Ease.Linear)
            .OnComplete(stage.Note("complete")).OnKill(stage.Note("kill"));
        stage.Frames(2);
        switch (ending)
        {
            case Ending.HandleComplete: tween.Complete(); break;
            case Ending.TargetComplete: Assert.Equal(1, Tweens.Complete(t)); break;
            case Ending.HandleKill: tween.Kill(); break;
            case Ending.HandleKillAtEnd: tween.Kill(complete: true); break;
            case Ending.TargetKill: Assert.Equal(1, t.KillTweens()); break;
            case Ending.KillAll: Tweens.KillAll(); break;
        }
        // Runs past the natural end at frame 12, so a tween still alive would add a second entry.
        stage.Frames(20);
        Assert.Equal(new[] { expected }, stage.log);
        Assert.Equal(x, t.localPosition.X, 1e-4f);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// A tween made through a transform or material belongs to that object, so the call on key
    /// finds its move and its scale and returns 2. The material's colour tween has to be finished
    /// or killed through the material.
    /// </summary>
    [Fact]
    public void Finishing_a_transforms_tweens_leaves_its_materials_and_other_transforms_alone()
    {
        var stage = new TweenStage();
        var key = stage.Object("key");
        var other = stage.Object("other");
        var material = new Material("body", Color.black);
        key.LocalMoveTo(new Vector3(1, 2, 3), 1f);
        key.ScaleTo(2f, 1f);
        material.ColorTo(Color.white, 1f);
        other.LocalMoveXTo(5, 1f);
        stage.Frames(1);

        Assert.Equal(2, key.CompleteTweens());
        Assert.Equal(new Vector3(1, 2, 3), key.localPosition);
        Assert.Equal(new Vector3(2), key.localScale);
        Assert.False(Tweens.IsTweening(key));
        Assert.True(Tweens.IsTweening(material));
        Assert.True(Tweens.IsTweening(other));
        Assert.NotEqual(Color.white, material.color);

        Assert.Equal(1, Tweens.Kill(material));
        Assert.Equal(1, Tweens.ActiveCount);
    }

    /// <summary>
    /// SetTarget replaces the target and does not add one: completing by key finds nothing, though
    /// the tween still scales key. Both tweens now answer to owner.
    /// </summary>
    [Fact]
    public void Set_target_makes_a_tween_answer_to_another_object()
    {
        var stage = new TweenStage();
        var key = stage.Object("key");
        var owner = new object();
        var value = new Box<float>();
        stage.Ramp(1f, value, target: owner);
        key.ScaleTo(2f, 1f).SetTarget(owner);
        stage.Frames(1);
        Assert.Equal(0, Tweens.Complete(key));
        Assert.Equal(2, Tweens.Complete(owner));
        Assert.Equal(1f, value.value);
        Assert.Equal(new Vector3(2), key.localScale);
    }

    /// <summary>
    /// An endless loop has no last cycle to jump to, so Complete goes to the end of the current
    /// one. A cycle is six frames: a is stopped in its forward pass and ends at 1, while b is in
    /// its backward pass at frame 9 and ends at 0.
    /// </summary>
    [Fact]
    public void Completing_an_endless_loop_ends_the_cycle_it_is_in()
    {
        var stage = new TweenStage();
        var forward = new Box<float>();
        var backward = new Box<float>();
        var a = stage.Ramp(0.1f, forward).SetLoops(-1, LoopType.Yoyo);
        var b = stage.Ramp(0.1f, backward).SetLoops(-1, LoopType.Yoyo);
        stage.Frames(3);      // both half way through their first, forward cycle
        a.Complete();
        stage.Frames(6);      // b half way back
        b.Complete();
        Assert.Equal((1f, 0f), (forward.value, backward.value));
    }

    /// <summary>
    /// The follow-up tween on a starts in frame 3 and would end in frame 6, the frame in which c
    /// kills everything. It logs a kill and no completion, so it had not finished when c's update
    /// ran.
    /// </summary>
    [Fact]
    public void Callbacks_may_start_kill_and_complete_tweens_while_the_runner_steps()
    {
        var stage = new TweenStage();
        var a = stage.Object("a");
        var b = stage.Object("b");
        var c = stage.Object("c");
        // a's completion kills itself again, completes b (made later, not yet stepped this frame) and starts
        // a new tween on a; c's update kills every tween, and one made after that survives.
        a.LocalMoveXTo(1, 0.05f).OnComplete(() =>
        {
            stage.log.Add($"a done@{stage.frame}");
            a.KillTweens();
            b.CompleteTweens();
            a.LocalMoveXTo(2, 0.05f).SetEase(Ease.Linear).OnComplete(stage.Note("a again")).OnKill(stage.Note("a again killed"));
        });
        b.LocalMoveXTo(1, 1f).OnComplete(stage.Note("b done"));
        c.LocalMoveXTo(1, 1f).OnKill(stage.Note("c killed")).OnUpdate(() =>
        {
            // Acts in one frame only; otherwise the update would kill and restart tweens over and
            // over. The survivor starts in frame 6 and needs three frames, ending in 9.
            if (stage.frame != 6) return;
            Tweens.KillAll();
            c.LocalMoveYTo(1, 0.05f).OnComplete(stage.Note("c survivor"));
        });
        stage.Frames(12);
        Assert.Equal(new[] { "a done@3", "b done@3", "c killed@6", "a again killed@6", "c survivor@9" }, stage.log);
        Assert.Equal(1f, b.localPosition.X);
        Assert.Equal(1f, c.localPosition.Y);
    }

    [Fact]
    public void A_tween_may_kill_or_complete_itself_from_its_own_update()
    {
        var stage = new TweenStage();
        // Declared ahead so that the lambdas can capture them; the updates first run in frame 1,
        // after both are assigned.
        Tween killer = default, finisher = default;
        killer = Tweens.Float(0, 1, 1f, _ => { }).OnUpdate(() => killer.Kill()).OnKill(stage.Note("killed"));
        finisher = Tweens.Float(0, 1, 1f, _ => { }).OnUpdate(() => finisher.Complete()).OnComplete(stage.Note("completed"));
        // The extra frames show that each tween ended in its first update, since another one would
        // log again.
        stage.Frames(3);
        Assert.Equal(new[] { "killed@1", "completed@1" }, stage.log);
    }

    /// <summary>
    /// The faults stay inside their own tween: the setter that throws in all six frames still gets
    /// its update and completion callbacks, and the third tween reaches 1. Each throw is logged
    /// separately, hence six lines for the value callback.
    /// </summary>
    [Fact]
    public void Throwing_callbacks_are_logged_and_every_tween_runs_on()
    {
        var log = DevLog.Quiet();
        var host = new HeadlessHost(new EngineOptions { StrictErrors = false, Log = log });
        var value = new Box<float>();
        var done = new List<string>();
        Tweens.Float(0, 1, 0.05f, _ => { }).OnComplete(() => throw new InvalidOperationException("complete boom"));
        Tweens.Float(0, 1, 0.1f, _ => throw new InvalidOperationException("value boom"))
            .OnUpdate(() => done.Add("update")).OnComplete(() => done.Add("complete"));
        Tweens.Float(0, 1, 0.1f, v => value.value = v);
        host.Frames(6);
        Assert.Equal(1f, value.value);
        Assert.Equal(6, done.Count(d => d == "update"));
        Assert.Equal("complete", done[^1]);
        Assert.Contains(log.Lines, l => l.Contains("complete boom"));
        Assert.Equal(6, log.Lines.Count(l => l.Contains("value boom")));
    }

    /// <summary>
    /// The fault in frame 2 cuts the runner's step short before it reaches the ramp. The ramp needs
    /// six steps and gets them in frames 1 and 3 to 7, so it finishes one frame late. A tween
    /// advances by the steps it receives and does not catch up.
    /// </summary>
    [Fact]
    public void In_strict_mode_a_throwing_callback_fails_the_frame_and_the_tweens_go_on_after_it()
    {
        var stage = new TweenStage();
        var value = new Box<float>();
        Tweens.Float(0, 1, 0.1f, _ => { if (stage.frame == 2) throw new InvalidOperationException("boom"); });
        stage.Ramp(0.1f, value).OnComplete(stage.Note("done"));
        stage.Frames(1);
        // The frame fails with the engine's exception type, not with the InvalidOperationException
        // thrown by the callback.
        Assert.Throws<ComponentFaultException>(() => stage.Frames(1));
        stage.Frames(5);
        Assert.Equal(new[] { "done@7" }, stage.log);   // the failed frame's remaining step never ran
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
