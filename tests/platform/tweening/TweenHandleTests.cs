
/*
 * Checks that a Tween handle stays harmless once nothing stands behind it: when it is empty, when
 * its tween has ended, and when the animated object is gone. Calls on such a handle must neither
 * throw nor touch another tween.
 */
namespace Tests.Platform.Tweening;

public class TweenHandleTests
{
    [Fact]
    public void An_empty_handle_is_inactive_and_ignores_calls()
    {
        var stage = new TweenStage();
        Tween none = default;
        none.SetEase(Ease.InBack).SetLoops(3).OnComplete(stage.Note("never")).Kill();
        none.Complete();
        Assert.False(none.IsActive);
        Assert.Empty(stage.log);
    }

    /// <summary>
    /// The zero-length tween ends in frame 1, before fresh is made. Had a stale call got through,
    /// the endless loop would keep fresh from finishing and Kill would log "fresh killed".
    /// </summary>
    [Fact]
    public void A_stale_handle_does_not_reach_the_tween_that_reuses_its_place()
    {
        var stage = new TweenStage();
        var old = Tweens.Float(0, 1, 0f, _ => { });
        stage.Frames(1);
        var value = new Box<float>();
        var fresh = stage.Ramp(0.1f, value).OnKill(stage.Note("fresh killed"));
        old.SetEase(Ease.InExpo).SetLoops(-1).OnComplete(stage.Note("stale"));
        old.Kill();
        old.Complete();
        Assert.False(old.IsActive);
        Assert.True(fresh.IsActive);
        stage.Frames(6);
        Assert.Equal(1f, value.value);
        Assert.Empty(stage.log);
    }

    public enum Death { ObjectDestroyed, ComponentDestroyed, SceneReloaded, TargetDestroyed, InsideSequence }

    /// <summary>
    /// A destroyed target drops the tween even when the tween only writes to a box. A sequence
    /// without a target of its own goes when the object its tween animates does.
    /// </summary>
    [Theory]
    [InlineData(Death.ObjectDestroyed)]
    [InlineData(Death.ComponentDestroyed)]
    [InlineData(Death.SceneReloaded)]
    [InlineData(Death.TargetDestroyed)]
    [InlineData(Death.InsideSequence)]
    public void A_tween_of_a_destroyed_object_is_dropped_without_callbacks(Death death)
    {
        var stage = new TweenStage();
        stage.host.Engine.Scenes.Register("next", () => { });
        var t = stage.Object("key");
        var sprite = t.sceneObject.AddComponent<SpriteRenderer>();
        var value = new Box<float>();
        Tween tween = death switch
        {
            Death.ComponentDestroyed => sprite.ColorTo(Color.black, 0.5f),
            Death.TargetDestroyed => stage.Ramp(0.5f, value, target: sprite),
            Death.InsideSequence => Tweens.Sequence().AppendInterval(0.1f).Append(t.ScaleTo(2f, 0.5f)),
            _ => t.ScaleTo(2f, 0.5f),
        };
        tween.OnComplete(stage.Note("complete")).OnKill(stage.Note("kill")).OnUpdate(stage.Note("update"));
        stage.Frames(1);
        if (death == Death.SceneReloaded) stage.host.Engine.Scenes.LoadScene("next");
        else if (death == Death.ComponentDestroyed) SceneObject.Destroy(sprite);
        else SceneObject.Destroy(t.sceneObject);
        stage.Frames(1);   // an object goes at the end of the frame; it still animates in that frame
        // Updates up to the object's last frame are legitimate and are cleared away, so that only
        // later callbacks count.
        stage.log.Clear();
        var scaleBefore = t.localScale;
        // Longer than the 0.5 s tween, which is 30 frames, so a late completion would be caught
        // too.
        stage.Frames(40);
        Assert.Empty(stage.log);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(scaleBefore, t.localScale);
    }
}
