/*
 * Builds tweens through `TweenStage`, asks for them by target with `Tweens.Kill`, `Complete` or
 * `IsTweening`, and checks the answers. The cost theory compares the runner's `targetProbes`
 * before and after one question. The theory fed by `Ways` sets up a named situation, kills the key
 * and compares the returned count and the logged names. The last fact holds its target through a
 * weak reference and looks at whether it survives the tweens. Tweens are reached through the
 * static `Tweens`, so a stage has to exist before the first one is made.
 */
using System.Numerics;

namespace Tests.Platform.Tweening;

/// <summary>Finding a target's tweens: what it costs, and that every way a tween comes to answer for a target is found.</summary>
public class TweenTargetIndexTests
{
    public enum Ask { Kill, Complete, IsTweening }

    /// <summary>
    /// A tall stack's keys each carry a swing sequence and a move: finishing one key's tweens looks at that
    /// key's tweens only, however many others run (the probe count is the work, so no clock is needed).
    /// </summary>
    [Theory]
    [InlineData(Ask.Kill, 10)]
    [InlineData(Ask.Kill, 2_000)]
    [InlineData(Ask.Complete, 10)]
    [InlineData(Ask.Complete, 2_000)]
    [InlineData(Ask.IsTweening, 2_000)]
    public void Asking_by_target_costs_what_the_target_has_not_what_runs(Ask ask, int others)
    {
        var stage = new TweenStage();
        for (int i = 0; i < others; i++)
        {
            var other = stage.Object($"other {i}");
            // Five tweens are created per object here, but the two moves live inside the sequence.
            // That leaves three that count as active: the sequence, the scale and the float.
            Tweens.Sequence(other).Append(other.LocalMoveYTo(1, 1f)).Append(other.LocalMoveYTo(0, 1f));
            other.ScaleTo(2f, 1f);
            Tweens.Float(0, 1, 1f, _ => { });
        }
        var key = stage.Object("key");
        Tweens.Sequence(key).Append(key.LocalMoveYTo(1, 1f));
        key.ScaleTo(2f, 1f);
        // One frame lets the tweens start, so the question is put to running tweens rather than to
        // freshly made ones.
        stage.Frames(1);

        var runner = stage.host.Engine.Tweens;
        // The counter is running, so only the difference across the one question below says
        // anything.
        long before = runner.targetProbes;
        // Typed as object because the arms differ: Kill and Complete return a count, IsTweening a
        // bool.
        object answer = ask switch
        {
            Ask.Kill => Tweens.Kill(key),
            Ask.Complete => Tweens.Complete(key),
            _ => Tweens.IsTweening(key),
        };
        Assert.Equal(ask == Ask.IsTweening ? true : 2, answer);
        // The key answers with two tweens, its sequence and its scale, so two probes are the
        // ceiling even beside 6000 others. The lower bound of 1 shows that the counter does move.
        Assert.InRange(runner.targetProbes - before, 1, 2);
        // Ended tweens must leave the count at once, with no further frame. With 2000 others, Kill
        // and Complete leave 6000, while IsTweening ends nothing and leaves 6002.
        Assert.Equal(3 * others + (ask == Ask.IsTweening ? 2 : 0), Tweens.ActiveCount);
    }

    /// <summary>The ways a tween comes to answer for a target, each with what killing that target must then reach, oldest first.</summary>
    public static TheoryData<string, string[]> Ways => new()
    {
        { "made for it", ["a"] },
        { "given it later", ["a", "given"] },
        { "taken from it later", [] },
        { "put into a sequence without a target", ["sequence"] },
        { "put into a sequence with its own target", [] },
        { "in a nested sequence without targets", ["outer"] },
        { "given it inside a sequence without a target", ["sequence"] },
        { "given it inside a sequence with its own target", [] },
        { "older sequence filled after a newer tween", ["sequence", "newer"] },
    };

    [Theory, MemberData(nameof(Ways))]
    public void Every_way_of_answering_for_a_target_is_found_oldest_first(string way, string[] killed)
    {
        var stage = new TweenStage();
        var key = stage.Object("key");
        var other = stage.Object("other");
        var owner = new object();
        // The name is logged from the kill callback, so an unnamed tween inside a sequence leaves
        // no line of its own. Returning the tween lets the cases go on chaining.
        Tween Named(Tween t, string name) => t.OnKill(stage.Note(name));
        switch (way)
        {
            case "made for it": Named(key.ScaleTo(2f, 1f), "a"); break;
            case "given it later":
                Named(key.ScaleTo(2f, 1f), "a");
                Named(other.ScaleTo(2f, 1f), "given").SetTarget(key);
                break;
            case "taken from it later": Named(key.ScaleTo(2f, 1f), "a").SetTarget(owner); break;
            case "put into a sequence without a target":
                Named(Tweens.Sequence(), "sequence").Append(other.ScaleTo(2f, 1f)).Append(key.ScaleTo(2f, 1f));
                break;
            case "put into a sequence with its own target":
                // The sequence answers for `owner`, and a tween inside it cannot be killed apart
                // from it, so asking for the key finds nothing.
                Named(Tweens.Sequence(owner), "sequence").Append(key.ScaleTo(2f, 1f));
                break;
            case "in a nested sequence without targets":
                var inner = Tweens.Sequence().Append(key.ScaleTo(2f, 1f));
                // The search has to climb two levels: the scale's target counts for `inner`, and
                // through it for `outer`, which is the one killed.
                Named(Tweens.Sequence(), "outer").AppendInterval(0.1f).Append(inner);
                break;
            case "given it inside a sequence without a target":
                var moved = other.ScaleTo(2f, 1f);
                Named(Tweens.Sequence(), "sequence").Append(moved);
                // The target changes after the tween was appended, so the enclosing sequence has
                // to come to answer for the key at this moment.
                moved.SetTarget(key);
                break;
            case "given it inside a sequence with its own target":
                var held = other.ScaleTo(2f, 1f);
                Named(Tweens.Sequence(owner), "sequence").Append(held);
                held.SetTarget(key);
                break;
            case "older sequence filled after a newer tween":
                var older = Named(Tweens.Sequence(), "sequence");
                Named(key.ScaleTo(2f, 1f), "newer");
                // The sequence comes to answer for the key after "newer" does, yet is expected
                // first: the order follows when a tween was made, not when it gained the target.
                older.Append(key.LocalMoveXTo(1f, 1f));
                break;
        }
        Assert.Equal(killed.Length > 0, Tweens.IsTweening(key));
        Assert.Equal(killed.Length, Tweens.Kill(key));
        Assert.Equal(killed.Select(k => $"{k}@0"), stage.log);
        Assert.False(Tweens.IsTweening(key));
        Assert.Equal(0, Tweens.Kill(key));
    }

    [Fact]
    public void A_target_whose_tweens_all_ended_is_no_longer_held()
    {
        var stage = new TweenStage();
        var weak = Make(stage);
        // The tweens last 6 frames, so 30 leave none running when the collector is asked.
        stage.Frames(30);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(weak.IsAlive);
    }

    // Apart, so that no local of the test keeps the target alive.
    static WeakReference Make(TweenStage stage)
    {
        var target = new object();
        Tweens.Float(0, 1, 0.1f, _ => { }, target);
        Tweens.Sequence().Append(Tweens.Float(0, 1, 0.1f, _ => { }, target));
        stage.Frames(1);
        // Covers the third way to end: killed before its first step, where the other two run to
        // completion, one alone and one inside a sequence.
        Tweens.Float(0, 1, 0.1f, _ => { }, target).Kill();
        return new WeakReference(target);
    }
}
