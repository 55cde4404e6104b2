using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Keylot.Platform.Tasks;

/// <summary>
/// An asynchronous routine of the game. It runs on the main thread: its continuations run inline when
/// what it awaits completes (a game-time wait resumed by the frame loop, another routine finishing).
/// No thread pool, no wall clock.
/// </summary>
[AsyncMethodBuilder(typeof(GameTaskMethodBuilder))]
public sealed class GameTask
{
    Action? _continuation;
    List<Action>? _moreContinuations;

    public static GameTask CompletedTask { get; } = Completed();

    public bool IsCompleted { get; private set; }
    public Exception? Exception { get; private set; }

    static GameTask Completed()
    {
        var t = new GameTask();
        t.Complete();
        return t;
    }

    internal bool HasContinuations => _continuation is not null;

    internal void Complete()
    {
        if (IsCompleted) return;
        IsCompleted = true;
        var first = _continuation;
        var more = _moreContinuations;
        _continuation = null;
        _moreContinuations = null;
        first?.Invoke();
        if (more is not null) foreach (var c in more) c();
    }

    internal void Fail(Exception e)
    {
        if (IsCompleted) return;
        Exception = e;
        if (!HasContinuations)
        {
            // Nobody awaits this routine (fire and forget): report it here, once.
            var engine = Engine.CurrentOrNull;
            if (engine is null || engine.StrictErrors) { IsCompleted = true; ExceptionDispatchInfo.Throw(e); }
            engine.Log.Error($"routine failed: {e.GetType().Name}: {e.Message}", e);
        }
        Complete();
    }

    internal void OnCompleted(Action continuation)
    {
        if (IsCompleted) { continuation(); return; }
        if (_continuation is null) _continuation = continuation;
        else (_moreContinuations ??= new()).Add(continuation);
    }

    public Awaiter GetAwaiter() => new(this);

    public readonly struct Awaiter(GameTask task) : INotifyCompletion
    {
        public bool IsCompleted => task.IsCompleted;
        public void OnCompleted(Action continuation) => task.OnCompleted(continuation);

        public void GetResult()
        {
            if (task.Exception is { } e) ExceptionDispatchInfo.Throw(e);
        }
    }

    /// <summary>Completes when every given routine has completed.</summary>
    public static async GameTask WhenAll(params GameTask[] tasks)
    {
        foreach (var t in tasks) await t;
    }
}
