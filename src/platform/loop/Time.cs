namespace Keylot.Platform.Loop;

/// <summary>Game time of the current engine. There is no wall clock in the game.</summary>
public static class Time
{
    public static float time => (float)Engine.Current.time;
    /// <summary>The current step's length: the physics step inside a physics step, the frame's otherwise.</summary>
    public static float deltaTime => Engine.Current.InPhysicsStep ? Engine.FixedStep : Engine.Current.deltaTime;
    public static float fixedDeltaTime => Engine.FixedStep;
    public static long frameCount => Engine.Current.frameCount;
}
