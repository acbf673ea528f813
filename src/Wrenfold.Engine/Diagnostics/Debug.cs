namespace Wrenfold.Engine.Diagnostics;

/// <summary>Static access to the current world's log, for code that has no world at hand.</summary>
public static class Debug
{
    public static void Log(string message) => World.Current?.Log.Log(message);

    public static void LogWarning(string message) => World.Current?.Log.Warning(message);

    public static void LogError(string message) => World.Current?.Log.Error(message);
}
