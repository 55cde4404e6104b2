namespace Scaffold;

/// <summary>
/// Runs a callback later without a routine of the caller's own: one timed slot and one slot counted in
/// frames, each holding at most one callback (arming replaces). Persistent, so delays survive scene loads.
/// Part of the template layer; the driver's close-up arms its timed slot to glide the camera back.
/// </summary>
[ExecutionOrder(-90)]
public class DelayManager : Behaviour
{
    Action? onCompleteWithDuration;
    float duration;
    Action? onCompleteWithFrameCount;
    int frameCount;
    public static DelayManager? instance => Managers.Get<DelayManager>();

    protected override void Awake() => Managers.Claim(this, ManagerPolicy.PersistentDuplicateLosesComponent);

    public void Delay(float _duration, Action? _onComplete) => DelayWithDuration(_duration, _onComplete);

    public void DelayWithDuration(float _duration, Action? _onComplete)
    {
        onCompleteWithDuration = _onComplete;
        duration = _duration;
    }

    public void Delay(int _frameCount, Action? _onComplete) => DelayWithFrameCount(_frameCount, _onComplete);

    public void DelayWithFrameCount(int _frameCount, Action? _onComplete)
    {
        onCompleteWithFrameCount = _onComplete;
        frameCount = _frameCount;
    }

    public void CancelDuration()
    {
        onCompleteWithDuration = null;
        duration = 0;
    }

    public void CancelFrameCount()
    {
        onCompleteWithFrameCount = null;
        frameCount = 0;
    }

    public void CancelAll()
    {
        CancelDuration();
        CancelFrameCount();
    }

    // A slot is emptied after its callback returns, so a callback re-arming its own slot loses that delay.
    protected override void Update()
    {
        if (onCompleteWithDuration is { } timed)
        {
            duration -= Time.deltaTime;
            if (duration <= 0)
            {
                timed();
                CancelDuration();
            }
        }
        if (onCompleteWithFrameCount is { } counted)
        {
            frameCount -= 1;
            if (frameCount <= 0)
            {
                counted();
                CancelFrameCount();
            }
        }
    }
}
