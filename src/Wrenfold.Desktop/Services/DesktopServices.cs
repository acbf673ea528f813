using Wrenfold.Game.platform;

namespace Wrenfold.Desktop.Services;

/// <summary>The desktop's outside services that keep their files in the player's data folder.</summary>
internal sealed class DesktopServices
{
    public const string InstallationFileName = "installation-id";

    public DesktopServices(string dataFolder, TimeProvider time)
    {
        Folder = new DesktopDataFolder(dataFolder);
        var installation = InstallationId(Folder);
        Analytics = new JsonLinesAnalytics(Folder, time, installation);
        Attribution = new JsonLinesAttribution(Folder, time, installation);
        RemoteConfig = new FileRemoteConfig(Folder, time);
        Notifications = new FileNotificationSchedule(Folder, time);
    }

    public IDataFolder Folder { get; }

    public IAnalyticsSink Analytics { get; }

    public IAttributionSink Attribution { get; }

    public IRemoteConfigSource RemoteConfig { get; }

    public INotificationService Notifications { get; }

    // One id per installation, made at the first start: the analytics and attribution files name the device by it.
    private static string InstallationId(IDataFolder folder)
    {
        if (Guid.TryParse(folder.ReadText(InstallationFileName)?.Trim(), out var known))
        {
            return known.ToString("N");
        }

        var made = Guid.NewGuid().ToString("N");
        folder.WriteText(InstallationFileName, made);
        return made;
    }
}
