/*
 * Checks what a routine sees when it awaits a tween or a sequence: the result it gets, the frame
 * it resumes in, and the cases where it never resumes. Each routine writes to the stage's log
 * alongside the tween's own callbacks, so one list shows their relative order. Stepping is 1/60 s
 * per frame, and a routine runs up to its first await as soon as it is called.
 */
using System.Numerics;

namespace Tests.Platform.Tweening;

public class TweenAwaitTests
{
    /// <summary>
    /// The Handle endings go through the tween itself and the Target endings through the transform
    /// it animates, while KillAll names neither.
    /// </summary>
    public enum Ending { RunsOut, HandleComplete, TargetComplete, HandleKill, HandleKillAtEnd, TargetKill, KillAll }

    /// <summary>Awaits the tween, then notes how it ended, on which frame, and where the object stood.</summary>
    static async GameTask Await(TweenStage stage, Tween tween, Transform t)
    {
        var end = await tween;
        stage.log.Add($"{end}@{stage.frame} x={t.localPosition.X}");
    }

    /// <summary>
    /// Moving 12 units in 12 frames makes x equal to the number of frames played, so x=2 means
    /// stopped on the spot and x=12 means taken to the end. Killing with complete: true does move
    /// to the end, yet the result is Killed and the kill callback runs.
    /// </summary>
    [Theory]
    [InlineData(Ending.RunsOut, "complete@12", "Completed@12 x=12")]
    [InlineData(Ending.HandleComplete, "complete@2", "Completed@2 x=12")]
    [InlineData(Ending.TargetComplete, "complete@2", "Completed@2 x=12")]
    [InlineData(Ending.HandleKill, "kill@2", "Killed@2 x=2")]
    [InlineData(Ending.HandleKillAtEnd, "kill@2", "Killed@2 x=12")]
    [InlineData(Ending.TargetKill, "kill@2", "Killed@2 x=2")]
    [InlineData(Ending.KillAll, "kill@2", "Killed@2 x=2")]
    public void An_awaiting_routine_resumes_in_the_step_that_ends_the_tween_after_its_callbacks(Ending ending, string callback, string resumed)
    {
        var stage = new TweenStage();
        var t = stage.Object();
        var tween = t.LocalMoveXTo(12, 0.2f).SetEase(Ease.Linear)
            .OnComplete(stage.Note("complete")).OnKill(stage.Note("kill"));
        var routine = Await(stage, tween, t);
        stage.Frames(2);
        Assert.Empty(stage.log);
        switch (ending)
        {
            case Ending.HandleComplete: tween.Complete(); break;
            case Ending.TargetComplete: t.CompleteTweens(); break;
            case Ending.HandleKill: tween.Kill(); break;
            case Ending.HandleKillAtEnd: tween.Kill(complete: true); break;
            case Ending.TargetKill: t.KillTweens(); break;
            case Ending.KillAll: Tweens.KillAll(); break;
        }
        // Twenty frames pass the tween's natural end at 12, so a second callback or a late resume
        // would show in the log.
        stage.Frames(20);
        Assert.Equal(new[] { callback, resumed }, stage.log);
        Assert.True(routine.IsCompleted);
    }

    /// <summary>
    /// The second leg starts in frame 6 in both styles, so awaiting loses no frame against
    /// callbacks. In the awaited chain the move ends at frame 9, but the trailing interval holds
    /// the sequence open until 12.
    /// </summary>
    [Fact]
    public void A_sequence_is_awaited_to_its_end_and_a_chain_of_awaits_keeps_the_frames_of_a_chain_of_callbacks()
    {
        var stage = new TweenStage();
        var chained = stage.Object("chained");
        var awaited = stage.Object("awaited");
        chained.LocalMoveXTo(1, 0.1f).OnComplete(() =>
        {
            stage.log.Add($"chained first@{stage.frame}");
            chained.LocalMoveXTo(2, 0.1f).OnComplete(stage.Note("chained second"));
        });
        async GameTask Steps()
        {
            await awaited.LocalMoveXTo(1, 0.1f);
            stage.log.Add($"awaited first@{stage.frame}");
            await Tweens.Sequence().Append(awaited.LocalMoveXTo(2, 0.05f)).AppendInterval(0.05f);
            stage.log.Add($"awaited second@{stage.frame}");
        }
        _ = Steps();
        stage.Frames(20);
        Assert.Equal(new[] { "chained first@6", "awaited first@6", "chained second@12", "awaited second@12" }, stage.log);
        Assert.Equal(chained.localPosition, awaited.localPosition);
    }

    /// <summary>
    /// Awaiting an ended tween continues at once, so the routine is complete without a single frame
    /// being stepped. An empty handle answers Killed.
    /// </summary>
    [Fact]
    public void A_tween_that_ended_before_it_was_awaited_tells_how()
    {
        var stage = new TweenStage();
        var t = stage.Object();
        var completed = t.LocalMoveXTo(1, 0.1f);
        completed.Complete();
        var killed = t.ScaleTo(2f, 0.1f);
        killed.Kill();
        async GameTask Ask()
        {
            stage.log.Add($"{await completed} {await killed} {await default(Tween)}");
        }
        var routine = Ask();
        Assert.True(routine.IsCompleted);
        Assert.Equal(new[] { "Completed Killed Killed" }, stage.log);
    }

    public enum Loss { ObjectDestroyed, SceneLoaded }

    /// <summary>The routine would resume into objects that are gone: it never resumes, as pending waits never do.</summary>
    [Theory]
    [InlineData(Loss.ObjectDestroyed)]
    [InlineData(Loss.SceneLoaded)]
    public void A_routine_awaiting_a_tween_of_a_scene_that_went_never_resumes(Loss loss)
    {
        var stage = new TweenStage();
        stage.host.Engine.Scenes.Register("next", () => { });
        var t = stage.Object();
        var material = new Material("body", Color.black);   // not a scene object: its tween outlives the scene
        async GameTask Run(Tween tween, string what)
        {
            await tween;
            stage.log.Add($"{what} resumed@{stage.frame}");
        }
        // The two tweens differ in what they belong to: the transform goes with its object or
        // scene, the material with neither.
        var moving = Run(t.LocalMoveXTo(1, 0.2f), "move");
        var colouring = Run(material.ColorTo(Color.white, 0.2f), "colour");
        stage.Frames(2);
        if (loss == Loss.ObjectDestroyed) SceneObject.Destroy(t.sceneObject);
        else stage.host.Engine.Scenes.LoadScene("next");
        stage.Frames(20);
        // After a scene load even the material's routine stays suspended, although its tween plays
        // to white. Destroying the one object leaves that routine alone, and it resumes at frame
        // 12.
        Assert.Equal(loss == Loss.ObjectDestroyed ? new[] { "colour resumed@12" } : [], stage.log);
        Assert.False(moving.IsCompleted);
        Assert.Equal(Color.white, material.color);
    }
}
