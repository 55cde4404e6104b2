namespace Keylot.Platform.Loop;

/// <summary>How a host sets an engine up; everything has a headless default.</summary>
public sealed class EngineOptions
{
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    /// <summary>Fixes every random source for tests and scripted runs; otherwise seeded from the clock.</summary>
    public int? RandomSeed { get; init; }
    public bool StrictErrors { get; init; }
    /// <summary>The developer's keyboard shortcuts; on unless a host turns them off (the player build).</summary>
    public bool DeveloperShortcuts { get; init; } = true;
    public DevLog? Log { get; init; }
    public IAudioBackend? Audio { get; init; }
    public IAnalytics? Analytics { get; init; }
    public IHaptics? Haptics { get; init; }
    public PreferenceStore? Preferences { get; init; }
}
