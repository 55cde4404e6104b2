/*
 * Forwards each call to the log of whichever engine is current at that moment, so nothing is kept
 * here between calls.
 */
namespace Keylot.Platform.Services;

/// <summary>The current engine's developer log.</summary>
public static class Log
{
    public static void Debug(object? message) => Engine.Current.Log.Debug(message);
    public static void Info(object? message) => Engine.Current.Log.Info(message);
    public static void Warning(object? message) => Engine.Current.Log.Warning(message);
    public static void Error(object? message) => Engine.Current.Log.Error(message);
}
