using Wrenfold.Engine.Storage;
using Wrenfold.Game.Platform;

namespace Wrenfold.Game.Core;

/// <summary>What a host hands the game at boot.</summary>
public sealed class GameAppOptions
{
    public required IKeyValueStore Store { get; init; }

    public required string ContentDirectory { get; init; }

    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    public int Seed { get; init; } = 1;

    public PlatformServices Platform { get; init; } = new();

    /// <summary>Receives every log line from the first one on (the host prints them).</summary>
    public Action<LogEntry>? LogSink { get; init; }

    /// <summary>The content folder of a checkout or of a published build, found from the running program.</summary>
    public static string FindContentDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, MvGameSetting.FileName)))
            {
                return candidate;
            }
        }

        throw new Config.ContentException("content: no content folder was found next to the program or above it");
    }
}
