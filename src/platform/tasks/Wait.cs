namespace Keylot.Platform.Tasks;

/// <summary>Game-time waits for asynchronous routines.</summary>
public static class Wait
{
    /// <summary>Resumes in the per-frame step of the first frame at which <paramref name="seconds"/> of game time have passed.</summary>
    public static GameTask Seconds(float seconds) => Engine.Current.Waits.Schedule(seconds);

    /// <summary>Resumes in the next frame's per-frame step.</summary>
    public static GameTask NextFrame() => Engine.Current.Waits.Schedule(0);
}
