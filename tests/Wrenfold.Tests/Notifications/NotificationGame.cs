using Microsoft.Extensions.Time.Testing;
using Wrenfold.Desktop.Services;
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;
using Wrenfold.Tests.Fixtures;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Notifications;

/// <summary>
/// A player's data folder in a temporary folder: the real SQLite store and the desktop notification schedule in it.
/// Each <see cref="Start"/> is one run of the game on them, until the run's quit.
/// </summary>
internal sealed class NotificationGame : IDisposable
{
    private readonly TempFolder _folder = new();
    private SqliteKeyValueStore? _store;

    public NotificationGame()
    {
        Folder = new DesktopDataFolder(_folder.Path);
    }

    public DesktopDataFolder Folder { get; }

    public HeadlessHost? Host { get; private set; }

    /// <summary>The schedule of the last run's service.</summary>
    public FileNotificationSchedule Schedule { get; private set; } = null!;

    public SettingData Setting => Host!.Game.data.setting;

    public IEnumerable<LogEntry> Log => Host!.World.Log.Entries;

    /// <summary>The settings as the store holds them now.</summary>
    public SettingData StoredSetting => GameFixture.StoredIn(Host!).setting;

    /// <summary>Writes a save before the first run, as an earlier version of the game would have left it.</summary>
    public void Save(Action<GameData> describe) => new GameFixtureBuilder().BeforeTutorialEnd().WithSaveData(describe).WriteSave(Store());

    /// <summary>Quits a run still going, then starts the game at <paramref name="at"/> and lets it load.</summary>
    public HeadlessHost Start(DateTimeOffset at)
    {
        Host?.Quit();
        var clock = new FakeTimeProvider(at);
        Schedule = new FileNotificationSchedule(Folder, clock);
        Host = new GameFixtureBuilder().OnStore(Store()).WithClock(clock).WithDataFolder(Folder).WithNotifications(Schedule).Boot().UntilLoaded().Host;
        Host.World.MakeCurrent();
        return Host;
    }

    public void Dispose()
    {
        Host?.Quit();
        _store?.Dispose();
        _folder.Dispose();
    }

    private SqliteKeyValueStore Store() => _store ??= new SqliteKeyValueStore(_folder.File("player.db"));
}
