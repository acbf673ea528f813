using System.Diagnostics.CodeAnalysis;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.Services;

/// <summary>
/// Diagnostics lines in the world's log, optionally tagged with a colour as <c>&lt;color=yellow&gt;text&lt;/color&gt;</c>
/// for hosts that print in colour. Release builds write nothing; a world may switch the lines on or off.
/// </summary>
public static class MvDebug
{
#if DEBUG
    public const bool IsDebugBuild = true;
#else
    public const bool IsDebugBuild = false;
#endif

    private const string TagStart = "<color=";
    private const string TagEnd = "</color>";

    /// <summary>Whether lines are written in the world current on this thread: on in debug builds, off in release.</summary>
    public static bool Enabled
    {
        get => GameContext.Current?.DebugLines ?? IsDebugBuild;
        set
        {
            if (GameContext.Current is { } context)
            {
                context.DebugLines = value;
            }
        }
    }

    public static void Log(object? o) => Write(LogLevel.Log, o, null);

    public static void Log(object? o, MvColor color) => Write(LogLevel.Log, o, color);

    public static void LogWarning(object? o) => Write(LogLevel.Warning, o, null);

    public static void LogError(object? o) => Write(LogLevel.Error, o, null);

    /// <summary>Splits a tagged line into its colour and text; false for a line with no colour tag.</summary>
    public static bool TrySplitColor(string line, out MvColor color, [NotNullWhen(true)] out string? text)
    {
        color = MvColor.White;
        text = null;
        if (!line.StartsWith(TagStart, StringComparison.Ordinal) || !line.EndsWith(TagEnd, StringComparison.Ordinal))
        {
            return false;
        }

        var close = line.IndexOf('>', TagStart.Length);
        if (close < 0 || close + 1 > line.Length - TagEnd.Length
            || !Enum.TryParse(line.AsSpan(TagStart.Length, close - TagStart.Length), ignoreCase: true, out color)
            || !Enum.IsDefined(color))
        {
            color = MvColor.White;
            return false;
        }

        text = line[(close + 1)..^TagEnd.Length];
        return true;
    }

    private static void Write(LogLevel level, object? o, MvColor? color)
    {
        if (GameContext.Current is not { DebugLines: true, World: var world })
        {
            return;
        }

        var text = o?.ToString() ?? "null";
        world.Log.Write(level, color is { } c ? $"{TagStart}{c.ToString().ToLowerInvariant()}>{text}{TagEnd}" : text);
    }
}
