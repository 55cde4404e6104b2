namespace Keylot.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    /// <summary>Where saves and logs go; none picks the user's data folder.</summary>
    public string? DataDir { get; init; }
    /// <summary>A PNG to write once the frames have run.</summary>
    public string? ScreenshotFile { get; init; }
    /// <summary>Frames to run before exiting; none runs until the window closes.</summary>
    public int? Frames { get; init; }
    public bool Help { get; init; }
    /// <summary>The developer's shortcuts on in the player build.</summary>
    public bool Dev { get; init; }
    /// <summary>Show the rendering demo scene instead of the game.</summary>
    public bool Demo { get; init; }
    /// <summary>The window's size in pixels instead of one fitted to the monitor.</summary>
    public (int Width, int Height)? Window { get; init; }
    /// <summary>A level number to play instead of the saved one.</summary>
    public int? Level { get; init; }
    /// <summary>A level file to play for every level number instead of the shipped levels.</summary>
    public string? LevelFile { get; init; }
    /// <summary>Reload <see cref="LevelFile"/> whenever it changes, with the solver's verdict on screen.</summary>
    public bool Watch { get; init; }

    /// <summary>Frames to run when a screenshot is asked for without a count: enough for the first tweens to move.</summary>
    public const int DefaultScreenshotFrames = 30;

    /// <summary>The frame after which the run ends, or null to run until the window closes.</summary>
    public int? LastFrame => Frames ?? (ScreenshotFile is null ? null : DefaultScreenshotFrames);
}
