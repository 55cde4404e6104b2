namespace Keylot.Platform.Rendering;

/// <summary>The current engine's screen size in pixels.</summary>
public static class Screen
{
    public static int width => Engine.Current.Screen.width;
    public static int height => Engine.Current.Screen.height;
}
