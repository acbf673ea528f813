using Wrenfold.Game.Services.House;

namespace Wrenfold.Game.Platform;

/// <summary>The outside services the host gives the game; a record, so a host adds its own to a base set with <c>with</c>.</summary>
public sealed record PlatformServices
{
    public IScreen Screen { get; init; } = new HeadlessScreen();

    public INetworkStatus Network { get; init; } = new FixedNetworkStatus(true);

    public IAudioOutput Audio { get; init; } = new HeadlessAudioOutput();

    public IHaptics Haptics { get; init; } = new HeadlessHaptics();

    /// <summary>True when the game runs in a window: the window's own settings (<see cref="HostSettings"/>) apply.</summary>
    public bool HasWindow { get; init; }

    /// <summary>
    /// Set by --developer: the designers' tools are in (the bonus stage's editor panel, Q loading the bonus stage
    /// from the home screen). Players never reach them.
    /// </summary>
    public bool DeveloperMode { get; init; }

    /// <summary>Set by --no-ads: the game behaves as when the remote switch turns ads off.</summary>
    public bool AdsSwitchedOff { get; init; }

    /// <summary>Where house ads appear; the headless presenter draws nothing and plays short videos.</summary>
    public IHouseAdPresenter AdPresenter { get; init; } = new HeadlessAdPresenter();

    /// <summary>Set by --ads-fail: every load of the house network fails, for trying the no-ad paths.</summary>
    public bool AdsFailLoads { get; init; }

    /// <summary>The player's data folder, for the services that keep files beside the store.</summary>
    public IDataFolder DataFolder { get; init; } = new MemoryDataFolder();

    public IAnalyticsSink Analytics { get; init; } = new RecordingAnalytics();

    public IAttributionSink Attribution { get; init; } = new RecordingAttribution();

    public IMessagingService Messaging { get; init; } = new SilentMessaging();

    public INotificationService Notifications { get; init; } = new RecordingNotifications();

    public IRemoteConfigSource RemoteConfig { get; init; } = new MemoryRemoteConfig();

    /// <summary>Opens the store page for players who rate the game; headless runs only record the address.</summary>
    public IUrlOpener Browser { get; init; } = new RecordingUrlOpener();
}
