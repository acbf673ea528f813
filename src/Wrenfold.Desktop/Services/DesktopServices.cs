using Wrenfold.Desktop.CommandLine;
using Wrenfold.Desktop.Platform;
using Wrenfold.Game.Platform;

namespace Wrenfold.Desktop.Services;

/// <summary>The desktop's outside services that keep their files in the player's data folder.</summary>
internal sealed class DesktopServices
{
    public const string InstallationFileName = "installation-id";

    /// <param name="warning">Told of a file of the folder that could not be used; the services go on without it.</param>
    public DesktopServices(string dataFolder, TimeProvider time, Action<string>? warning = null)
    {
        var warn = warning ?? (_ => { });
        Folder = new DesktopDataFolder(dataFolder);
        var installation = InstallationId(Folder, warn);
        Analytics = new JsonLinesAnalytics(Folder, time, installation, warn);
        Attribution = new JsonLinesAttribution(Folder, time, installation, warn);
        RemoteConfig = new FileRemoteConfig(Folder, time, warn);
        Notifications = new FileNotificationSchedule(Folder, time);
    }

    public IDataFolder Folder { get; }

    public IAnalyticsSink Analytics { get; }

    public IAttributionSink Attribution { get; }

    public IRemoteConfigSource RemoteConfig { get; }

    public INotificationService Notifications { get; }

    /// <summary>The game's outside services with this folder's; every host starts from here and adds its own.</summary>
    public PlatformServices Platform() => new()
    {
        DataFolder = Folder,
        Analytics = Analytics,
        Attribution = Attribution,
        RemoteConfig = RemoteConfig,
        Notifications = Notifications,
    };

    /// <summary>The same with what the command line chose: the network, ads off or failing, the designers' tools.</summary>
    public PlatformServices Platform(DesktopOptions options) => Platform() with
    {
        Network = new OsNetworkStatus(options.Offline),
        AdsSwitchedOff = options.NoAds,
        DeveloperMode = options.Developer,
        AdsFailLoads = options.AdsFail,
    };

    // One id per installation, made at the first start: the analytics and attribution files name the device by it.
    // A file that cannot be read or written costs only the id's lasting: this run names the device by a new one.
    private static string InstallationId(IDataFolder folder, Action<string> warning)
    {
        string? text;
        try
        {
            text = folder.ReadText(InstallationFileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var made = Guid.NewGuid().ToString("N");
            warning($"{InstallationFileName} could not be read ({e.Message.TrimEnd('.')}); this run uses a new installation id and leaves the file as it is.");
            return made;
        }

        if (Guid.TryParse(text?.Trim(), out var known))
        {
            return known.ToString("N");
        }

        var id = Guid.NewGuid().ToString("N");
        try
        {
            folder.WriteText(InstallationFileName, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warning($"{InstallationFileName} could not be written ({e.Message.TrimEnd('.')}); the new installation id lasts for this run only.");
        }

        return id;
    }
}
