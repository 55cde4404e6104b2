namespace Keylot.Desktop;

/// <summary>
/// Holds a mouse release back until the press has been seen by at least one physics step. The game picks
/// in physics steps, so a quick touchpad tap (press and release inside one 20 ms step) would otherwise do
/// nothing at all.
/// </summary>
public sealed class ReleaseGate
{
    long _pressFrame = -1;   // the frame whose input step takes the press
    long _stepsAfterPress = -1;
    bool _releaseWaiting;

    /// <param name="nextFrame">The number the coming frame will have.</param>
    public void Pressed(long nextFrame)
    {
        _pressFrame = nextFrame;
        _stepsAfterPress = -1;
        _releaseWaiting = false;
    }

    public void Released() => _releaseWaiting = _pressFrame >= 0;

    /// <summary>Called before each frame with the engine's counters; true when the held-back release may go now.</summary>
    public bool ReleaseDue(long framesRun, long physicsSteps)
    {
        if (_pressFrame < 0) return false;
        if (_stepsAfterPress < 0 && framesRun >= _pressFrame) _stepsAfterPress = physicsSteps;
        if (!_releaseWaiting || _stepsAfterPress < 0 || physicsSteps <= _stepsAfterPress) return false;
        _pressFrame = -1;
        _releaseWaiting = false;
        return true;
    }
}
