
namespace Tests.Platform.Tweening;

public class TweenLoopTests
{
    // A 0→1 tween of 0.1 s (6 frames) looped twice.
    [Theory]
    [InlineData(LoopType.Restart, Ease.Linear, 3, 0.5f)]
    [InlineData(LoopType.Restart, Ease.Linear, 6, 0f)]          // the second cycle begins at the start value
    [InlineData(LoopType.Restart, Ease.Linear, 9, 0.5f)]
    [InlineData(LoopType.Restart, Ease.Linear, 12, 1f)]
    [InlineData(LoopType.Restart, Ease.OutQuad, 8, 0.5555556f)]
    [InlineData(LoopType.Yoyo, Ease.Linear, 3, 0.5f)]
    [InlineData(LoopType.Yoyo, Ease.Linear, 6, 1f)]
    [InlineData(LoopType.Yoyo, Ease.Linear, 9, 0.5f)]
    [InlineData(LoopType.Yoyo, Ease.Linear, 12, 0f)]            // an even number of yoyo cycles ends at the start
    [InlineData(LoopType.Yoyo, Ease.OutQuad, 2, 0.5555556f)]
    [InlineData(LoopType.Yoyo, Ease.OutQuad, 8, 0.8888889f)]    // backwards: the forward curve in reverse
    [InlineData(LoopType.Yoyo, Ease.OutQuad, 10, 0.5555556f)]
    public void Values_at_known_frames(LoopType type, Ease ease, int frame, float expected)
    {
        var stage = new TweenStage();
        var value = new Box<float>();
        stage.Ramp(0.1f, value).SetEase(ease).SetLoops(2, type);
        stage.Frames(frame);
        Assert.Equal(expected, value.value, 1e-5f);
    }

    [Theory]
    [InlineData(1, 6)]
    [InlineData(3, 18)]
    [InlineData(0, 6)]     // no loops at all still plays once
    public void Completion_comes_after_the_last_loop(int loops, int frame)
    {
        var stage = new TweenStage();
        Tweens.Float(0, 1, 0.1f, _ => { }).SetLoops(loops, LoopType.Yoyo).OnComplete(stage.Note("done"));
        stage.Frames(30);
        Assert.Equal(new[] { $"done@{frame}" }, stage.log);
    }

    [Fact]
    public void An_endless_loop_runs_until_it_is_stopped()
    {
        var stage = new TweenStage();
        var value = new Box<float>();
        var tween = stage.Ramp(0.1f, value).SetLoops(-1, LoopType.Yoyo).OnComplete(stage.Note("done"));
        stage.Frames(600);
        Assert.True(tween.IsActive);
        Assert.Equal(0f, value.value, 1e-4f);   // 100 cycles: back at the start
        stage.Frames(3);
        Assert.Equal(0.5f, value.value, 1e-4f);
        Assert.Empty(stage.log);
    }
}
