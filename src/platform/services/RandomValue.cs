/*
 * Looks up the current engine on each call, so callers under one engine draw from the same
 * sequence.
 */
namespace Keylot.Platform.Services;

/// <summary>The current engine's random source.</summary>
public static class RandomValue
{
    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);
    public static int Range(int min, int max) => Engine.Current.Random.Range(min, max);
    public static float value => Engine.Current.Random.Value();
}
