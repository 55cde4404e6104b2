using System.Collections;

namespace Keylot.Platform.Tasks;

/// <summary>
/// A resumable routine: an iterator owned by a behaviour and stopped with it. It may yield null (next
/// frame), a <see cref="WaitSeconds"/>, a <see cref="GameTask"/> or another <see cref="Routine"/> to wait for.
/// </summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        this.body = body;
    }

    internal readonly Behaviour owner;
    internal readonly IEnumerator body;
    internal double resumeAt;
    internal long madeInFrame;
    internal object? waitingFor;

    public bool IsRunning { get; internal set; } = true;
    public void Stop() => IsRunning = false;
}
