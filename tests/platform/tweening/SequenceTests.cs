/*
 * Checks how a sequence lays tweens, intervals and callbacks on one timeline and then plays,
 * loops, completes or kills them as a unit. TweenStage supplies the host and steps it at 1/60 s
 * per frame, and its Note callbacks log a name with the frame in which they fired. Durations are
 * whole numbers of frames, 0.1 s being six, so expected frames can be read off the timeline.
 * Sequences are built before the first step, because one that has started refuses additions.
 */
using System.Numerics;

namespace Tests.Platform.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Join starts a tween together with the one appended before it, so b and a both begin at 0 and
    /// d begins with c. The callback takes no time and fires when the interval ends, at 0.15 s or
    /// frame 9. The sequence completes in the frame of its last tween, after that tween's own
    /// callback.
    /// </summary>
    [Fact]
    public void Append_join_interval_and_callback_run_in_order_and_on_time()
    {
        var stage = new TweenStage();
        Tween F(float d, string name) => Tweens.Float(0, 1, d, _ => { }).OnComplete(stage.Note(name));
        Tweens.Sequence()
            .Append(F(0.1f, "a"))          // 0    – 0.1
            .Join(F(0.05f, "b"))           // 0    – 0.05
            .AppendInterval(0.05f)         // 0.1  – 0.15
            .AppendCallback(stage.Note("callback"))
            .Append(F(0.1f, "c"))          // 0.15 – 0.25
            .Join(F(0.05f, "d"))           // 0.15 – 0.2
            .OnComplete(stage.Note("sequence"));
        stage.Frames(30);
        Assert.Equal(new[] { "b@3", "a@6", "callback@9", "d@12", "c@15", "sequence@15" }, stage.log);
    }

    /// <summary>
    /// A delay takes up room on the timeline: the tween is appended at 0.1 s, starts moving at 0.15
    /// s and ends at 0.2 s, in frame 12. The inner sequence reports its completion after its last
    /// child and before the outer one goes on.
    /// </summary>
    [Fact]
    public void A_nested_sequence_and_a_delayed_tween_take_their_place_on_the_timeline()
    {
        var stage = new TweenStage();
        Tween F(float d, string name) => Tweens.Float(0, 1, d, _ => { }).OnComplete(stage.Note(name));
        var inner = Tweens.Sequence().Append(F(0.05f, "inner a")).Append(F(0.05f, "inner b")).OnComplete(stage.Note("inner"));
        Tweens.Sequence()
            .Append(inner)                              // 0    – 0.1
            .Append(F(0.05f, "delayed").SetDelay(0.05f)) // 0.15 – 0.2
            .OnComplete(stage.Note("outer"));
        stage.Frames(20);
        Assert.Equal(new[] { "inner a@3", "inner b@6", "inner@6", "delayed@12", "outer@12" }, stage.log);
    }

    [Fact]
    public void A_tween_reads_its_start_value_when_the_sequence_reaches_it()
    {
        var stage = new TweenStage();
        var t = stage.Object();
        Tweens.Sequence()
            .Append(t.LocalMoveXTo(1, 0.1f).SetEase(Ease.Linear))
            .Append(t.LocalMoveXTo(3, 0.1f).SetEase(Ease.Linear));
        stage.Frames(3);
        Assert.Equal(0.5f, t.localPosition.X, 1e-5f);
        // Frame 9 is half way through the second tween, from 1 to 3, hence 2. Had the start been
        // read when the sequence was built, it would run from 0 to 3 and give 1.5.
        stage.Frames(6);
        Assert.Equal(2f, t.localPosition.X, 1e-5f);
    }

    [Fact]
    public void A_tween_in_a_sequence_is_not_updated_or_controlled_on_its_own()
    {
        var stage = new TweenStage();
        var value = new Box<float>();
        var inner = stage.Ramp(0.1f, value);
        var sequence = Tweens.Sequence().AppendInterval(0.1f).Append(inner);
        // Once appended, the inner tween no longer counts separately, and only the sequence is
        // active.
        Assert.Equal(1, Tweens.ActiveCount);
        stage.Frames(3);
        // Both calls are ignored because the sequence owns the tween. Had either worked, the ramp
        // would be gone or already at 1, instead of at 0.5 in frame 9.
        inner.Kill();
        inner.Complete();
        Assert.Equal(0f, value.value);
        stage.Frames(6);
        Assert.Equal(0.5f, value.value, 1e-5f);
        Assert.True(inner.IsActive);
        stage.Frames(3);
        Assert.False(inner.IsActive || sequence.IsActive);
    }

    /// <summary>
    /// One cycle is 18 frames. The new cycle starts from the original scale of 1, not from the 0.8
    /// where the last one ended, so frame 21 is half way from 1 to 1.2, which is 1.1.
    /// </summary>
    [Fact]
    public void Restart_loops_put_everything_back_to_its_start_each_cycle()
    {
        var stage = new TweenStage();
        var hand = stage.Object("hand");
        Tweens.Sequence()
            .Append(hand.ScaleTo(1.2f, 0.1f).SetEase(Ease.Linear))
            .Append(hand.ScaleTo(0.8f, 0.1f).SetEase(Ease.Linear))
            .AppendInterval(0.1f)
            .SetLoops(-1, LoopType.Restart);
        var seen = new List<float>();
        foreach (int frames in new[] { 6, 6, 5, 1, 3, 9, 9 })
        {
            stage.Frames(frames);
            seen.Add(MathF.Round(hand.localScale.X, 4));
        }
        // frames 6, 12, 17, 18 (a new cycle: back to 1), 21, 30, 39
        Assert.Equal(new[] { 1.2f, 0.8f, 0.8f, 1f, 1.1f, 0.8f, 1.1f }, seen);
    }

    /// <summary>
    /// One pass is 12 frames, so frames 12 to 24 retrace the first pass: through (1.1, 0.9) at 18
    /// to the initial (1, 1) at 24. Samples fall where tweens meet, so the default ease does not
    /// affect them.
    /// </summary>
    [Fact]
    public void Yoyo_loops_play_the_whole_timeline_backwards_every_second_cycle()
    {
        var stage = new TweenStage();
        var car = stage.Object("car");
        Tweens.Sequence()
            .Append(car.ScaleXTo(1.1f, 0.1f)).Join(car.ScaleYTo(0.9f, 0.1f))
            .Append(car.ScaleXTo(0.9f, 0.1f)).Join(car.ScaleYTo(1.1f, 0.1f))
            .SetLoops(-1, LoopType.Yoyo);
        var seen = new List<(float, float)>();
        for (int frame = 1; frame <= 60; frame++)
        {
            stage.Frames(1);
            // Checked in every frame to catch an overshoot or a jump between the samples, above
            // all where the direction turns.
            Assert.InRange(car.localScale.X, 0.9f - 1e-5f, 1.1f + 1e-5f);
            Assert.InRange(car.localScale.Y, 0.9f - 1e-5f, 1.1f + 1e-5f);
            if (frame % 6 == 0) seen.Add((MathF.Round(car.localScale.X, 4), MathF.Round(car.localScale.Y, 4)));
        }
        Assert.Equal(new[] { (1.1f, 0.9f), (0.9f, 1.1f), (1.1f, 0.9f), (1f, 1f), (1.1f, 0.9f) }, seen.Take(5));
    }

    /// <summary>
    /// The second pass runs backwards from frame 3 to 6. The end callback sits on the turning point
    /// and must not fire again there, while the start callback is reached last, just before
    /// completion.
    /// </summary>
    [Fact]
    public void Looped_sequences_call_their_callbacks_once_per_pass()
    {
        var stage = new TweenStage();
        Tweens.Sequence()
            .AppendCallback(stage.Note("start"))
            .AppendInterval(0.05f)
            .AppendCallback(stage.Note("end"))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(stage.Note("done"));
        stage.Frames(12);
        Assert.Equal(new[] { "start@1", "end@3", "start@6", "done@6" }, stage.log);
    }

    /// <summary>
    /// Complete plays the rest within the call: the first tween, the callback and the second tween
    /// all finish in frame 2, and no kill callback runs. Kill notifies the child before the
    /// sequence itself. The second move of b had not started, so its Y is still 0.
    /// </summary>
    [Fact]
    public void Completing_a_sequence_plays_it_out_and_killing_it_stops_everything_in_it()
    {
        var stage = new TweenStage();
        var a = stage.Object("a");
        var b = stage.Object("b");
        Tween Build(Transform t, string name) => Tweens.Sequence()
            .Append(t.LocalMoveXTo(1, 0.1f).OnComplete(stage.Note($"{name} first")).OnKill(stage.Note($"{name} first killed")))
            .AppendCallback(stage.Note($"{name} callback"))
            .Append(t.LocalMoveYTo(1, 0.1f))
            .OnComplete(stage.Note($"{name} done")).OnKill(stage.Note($"{name} killed"));
        var finished = Build(a, "a");
        var killed = Build(b, "b");
        stage.Frames(2);
        finished.Complete();
        killed.Kill();
        Assert.Equal(new[] { "a first@2", "a callback@2", "a done@2", "b first killed@2", "b killed@2" }, stage.log);
        Assert.Equal(new Vector3(1, 1, 0), a.localPosition);
        Assert.Equal(0f, b.localPosition.Y);
    }

    /// <summary>
    /// A sequence without a target is found through its tweens and counts once, though both of them
    /// animate the coin. One with its own target answers to that alone, so killing by coin leaves
    /// it running.
    /// </summary>
    [Fact]
    public void By_target_a_sequence_answers_to_its_own_target_or_else_to_those_of_its_tweens()
    {
        var stage = new TweenStage();
        var coin = stage.Object("coin");
        var owner = new object();
        var untargeted = Tweens.Sequence().Append(coin.ScaleTo(1f, 0.5f)).Append(coin.MoveTo(Vector3.One, 0.5f));
        var targeted = Tweens.Sequence(owner).Append(coin.ScaleTo(2f, 0.5f));
        Assert.True(Tweens.IsTweening(coin));
        Assert.Equal(1, Tweens.Kill(coin));
        Assert.False(untargeted.IsActive);
        Assert.True(targeted.IsActive);
        Assert.Equal(1, Tweens.Kill(owner));
    }

    [Fact]
    public void A_sequence_may_complete_or_kill_itself_from_its_own_callback()
    {
        var stage = new TweenStage();
        var value = new Box<float>();
        // Assigned before the lambdas are made because they capture the variables. The callbacks
        // first run in frame 1, when the real handles are in place.
        Tween completes = default, kills = default;
        completes = Tweens.Sequence()
            .AppendCallback(() => completes.Complete())
            .Append(stage.Ramp(0.5f, value))
            .OnComplete(stage.Note("completed"));
        kills = Tweens.Sequence()
            .AppendCallback(() => kills.Kill())
            .AppendInterval(0.5f)
            .OnKill(stage.Note("killed"));
        stage.Frames(1);
        Assert.Equal(new[] { "completed@1", "killed@1" }, stage.log);
        Assert.Equal(1f, value.value);
    }

    [Fact]
    public void A_started_sequence_takes_no_more_tweens()
    {
        var stage = new TweenStage();
        var log = DevLog.Quiet();
        // Swapped in so that the refusal is captured as a log line and can be counted.
        stage.host.Engine.Log = log;
        var sequence = Tweens.Sequence().AppendInterval(0.5f);
        stage.Frames(1);
        var late = Tweens.Float(0, 1, 0.1f, _ => { });
        sequence.Append(late);
        Assert.Single(log.Lines);
        Assert.Equal(2, Tweens.ActiveCount);   // the refused tween runs on its own
    }
}
