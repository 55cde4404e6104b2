
namespace Tests.Session;

/// <summary>Runs an action once, in its first every-frame step: for calls that a real game makes mid-frame.</summary>
sealed class FrameAction : Behaviour
{
    public Action? action;

    protected internal override void Update()
    {
        var a = action;
        action = null;
        a?.Invoke();
    }
}
