using System.Numerics;

namespace Keylot.Platform;

/// <summary>
/// Runs an engine on a manual clock: <see cref="Advance"/> runs 60 Hz frames (and the 0.02 s physics
/// steps that fall due), so tests can assert a timeline to the frame.
/// </summary>
public sealed class HeadlessHost
{
    public const double FrameTime = 1.0 / 60.0;
    double _clock;      // game time the caller has asked for
    double _ranTo;      // game time the frames have covered

    public HeadlessHost(EngineOptions? options = null)
    {
        Engine = new Engine(options ?? new EngineOptions { StrictErrors = true, RandomSeed = 1, Log = DevLog.Quiet() });
    }

    public Engine Engine { get; }
    public double Time => Engine.time;

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it.</summary>
    public HeadlessHost Load(string sceneName, Action build)
    {
        Engine.MakeCurrent();
        int index = Engine.Scenes.Register(sceneName, build);
        Engine.Scenes.LoadScene(index);
        return this;
    }

    /// <summary>Runs as many 60 Hz frames as fit into <paramref name="seconds"/> more of game time.</summary>
    public void Advance(double seconds)
    {
        Engine.MakeCurrent();
        _clock += seconds;
        while (_ranTo + FrameTime <= _clock + 1e-6)
        {
            _ranTo += FrameTime;
            Engine.Frame(FrameTime);
        }
    }

    /// <summary>Runs exactly <paramref name="frames"/> frames.</summary>
    public void Frames(int frames)
    {
        Engine.MakeCurrent();
        for (int i = 0; i < frames; i++)
        {
            _ranTo += FrameTime;
            _clock = Math.Max(_clock, _ranTo);
            Engine.Frame(FrameTime);
        }
    }

    /// <summary>Runs frames until at least one more physics step has happened.</summary>
    public void AdvanceOnePhysicsStep()
    {
        long steps = Engine.physicsStepCount;
        while (Engine.physicsStepCount == steps) Frames(1);
    }
}
