using Wrenfold.Game.Core;

namespace Wrenfold.Desktop.CommandLine;

/// <summary>What the command line reads from the machine, injectable so tests can stand in for it.</summary>
internal sealed class DesktopEnvironment
{
    public required Func<string, string?> GetVariable { get; init; }

    public required bool IsLinux { get; init; }

    public required string HomeFolder { get; init; }

    /// <summary>The per-user application data folder of systems that are not Linux.</summary>
    public required string ApplicationDataFolder { get; init; }

    /// <summary>A seed for runs that name none; the host may take it from the clock, the game never does.</summary>
    public required Func<int> PickSeed { get; init; }

    /// <summary>Where the game's content files are; broken or missing content stops the start.</summary>
    public required Func<string> FindContentDirectory { get; init; }

    public static DesktopEnvironment FromSystem() => new()
    {
        GetVariable = Environment.GetEnvironmentVariable,
        IsLinux = OperatingSystem.IsLinux(),
        HomeFolder = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        ApplicationDataFolder = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
        PickSeed = () => (int)(DateTime.UtcNow.Ticks % int.MaxValue),
        FindContentDirectory = GameAppOptions.FindContentDirectory,
    };
}
