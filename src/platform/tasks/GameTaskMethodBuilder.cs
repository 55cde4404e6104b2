using System.Runtime.CompilerServices;

namespace Keylot.Platform.Tasks;

/// <summary>Lets <c>async GameTask</c> methods run on the frame loop: the first part runs at once, the rest inline on resumption.</summary>
public struct GameTaskMethodBuilder
{
    GameTask? _task;
    IAsyncStateMachine? _box;

    public static GameTaskMethodBuilder Create() => default;

    public GameTask Task => _task ??= new GameTask();

    public void Start<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine =>
        stateMachine.MoveNext();

    public void SetStateMachine(IAsyncStateMachine stateMachine) => _box = stateMachine;

    public void SetResult() => Task.Complete();

    public void SetException(Exception exception) => Task.Fail(exception);

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion where TStateMachine : IAsyncStateMachine =>
        awaiter.OnCompleted(Box(ref stateMachine).MoveNext);

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion where TStateMachine : IAsyncStateMachine =>
        awaiter.UnsafeOnCompleted(Box(ref stateMachine).MoveNext);

    IAsyncStateMachine Box<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine
    {
        if (_box is not null) return _box;
        _ = Task; // the boxed copy must share the task the caller was handed
        IAsyncStateMachine box = stateMachine;
        box.SetStateMachine(box);
        _box = box;
        return box;
    }
}
