namespace Keylot.Platform.Loop;

/// <summary>Application-wide settings a game may set.</summary>
public static class Application
{
    public static int targetFrameRate
    {
        get => Engine.Current.targetFrameRate;
        set => Engine.Current.targetFrameRate = value;
    }
}
