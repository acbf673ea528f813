using Microsoft.Extensions.Time.Testing;
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services.House;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Fixtures;

/// <summary>
/// How a test's game starts: the save it boots from (or none, a first run), the store that holds it, the outside
/// services, the calendar and the seed. <see cref="Boot"/> starts the real game on the headless host.
/// </summary>
internal sealed class GameFixtureBuilder
{
    public static readonly DateTimeOffset StartTime = new(2026, 12, 23, 9, 30, 0, TimeSpan.Zero);

    public const int DefaultSeed = 7;

    private readonly List<Action<GameData>> _describe = new();
    private readonly List<Action<IKeyValueStore>> _beforeBoot = new();
    private bool _saved;
    private bool _pastTutorial = true;
    private int[]? _board;
    private TYPE_ATTACK[]? _types;
    private IKeyValueStore? _store;
    private string? _sqliteFile;
    private (TempFolder? Folder, IDisposable? Store) _handedOver;
    private DateTimeOffset _start = StartTime;
    private FakeTimeProvider? _clock;
    private bool _stillCalendar;
    private int _seed = DefaultSeed;
    private PlatformServices? _platform;
    private bool _servicesSet;
    private bool _online = true;
    private bool _adsOff;
    private bool _adsFailLoads;
    private bool _developer;
    private bool _hasWindow;
    private IHouseAdPresenter? _presenter;
    private IRemoteConfigSource? _remote;
    private IDataFolder? _dataFolder;
    private INotificationService? _notifications;
    private IAnalyticsSink? _analytics;

    /// <summary>A save past the tutorial with an empty board, at the start date; <paramref name="user"/> describes the rest.</summary>
    public GameFixtureBuilder WithSave(Action<UserData>? user = null)
    {
        _saved = true;
        if (user is not null)
        {
            _describe.Add(data => user(data.user));
        }

        return this;
    }

    /// <summary>A save past the tutorial that <paramref name="describe"/> fills in, settings and all.</summary>
    public GameFixtureBuilder WithSaveData(Action<GameData> describe)
    {
        _saved = true;
        _describe.Add(describe);
        return this;
    }

    /// <summary>The save's tutorial is where a new record leaves it, not done.</summary>
    public GameFixtureBuilder BeforeTutorialEnd()
    {
        _pastTutorial = false;
        return this;
    }

    /// <summary>The save's board: level ids (−1 empty) and classes, which default to melee.</summary>
    public GameFixtureBuilder WithBoard(int[] ids, TYPE_ATTACK[]? types = null)
    {
        _saved = true;
        _board = ids;
        _types = types;
        return this;
    }

    /// <summary>Writes something more into the store before the game starts (beside the save).</summary>
    public GameFixtureBuilder InStore(Action<IKeyValueStore> write)
    {
        _beforeBoot.Add(write);
        return this;
    }

    /// <summary>Boots on a store the test keeps, and closes, itself.</summary>
    public GameFixtureBuilder OnStore(IKeyValueStore store)
    {
        _store = store;
        _sqliteFile = null;
        return this;
    }

    /// <summary>Boots on the real SQLite store in a file of a fresh temporary folder, both gone with the fixture.</summary>
    public GameFixtureBuilder OnSqlite(string fileName = "player.db")
    {
        _sqliteFile = fileName;
        _store = null;
        return this;
    }

    /// <summary>The calendar starts at <paramref name="start"/>, and so does the save's date.</summary>
    public GameFixtureBuilder At(DateTimeOffset start)
    {
        _start = start;
        return this;
    }

    /// <summary>The game runs on this clock; the save keeps the start date.</summary>
    public GameFixtureBuilder WithClock(FakeTimeProvider clock)
    {
        _clock = clock;
        return this;
    }

    /// <summary>The calendar stays where the clock has it while frames run, so times away are exact.</summary>
    public GameFixtureBuilder StillCalendar(bool still = true)
    {
        _stillCalendar = still;
        return this;
    }

    public GameFixtureBuilder WithSeed(int seed)
    {
        _seed = seed;
        return this;
    }

    public GameFixtureBuilder Online(bool online = true) => Service(() => _online = online);

    public GameFixtureBuilder AdsOff(bool off = true) => Service(() => _adsOff = off);

    public GameFixtureBuilder AdsFailLoads(bool fail = true) => Service(() => _adsFailLoads = fail);

    public GameFixtureBuilder Developer(bool on = true) => Service(() => _developer = on);

    public GameFixtureBuilder WithWindow(bool hasWindow = true) => Service(() => _hasWindow = hasWindow);

    /// <summary>House ads appear on this presenter instead of the headless one the fixture keeps.</summary>
    public GameFixtureBuilder WithAdPresenter(IHouseAdPresenter presenter) => Service(() => _presenter = presenter);

    public GameFixtureBuilder WithRemoteConfig(IRemoteConfigSource remote) => Service(() => _remote = remote);

    public GameFixtureBuilder WithDataFolder(IDataFolder folder) => Service(() => _dataFolder = folder);

    public GameFixtureBuilder WithNotifications(INotificationService notifications) => Service(() => _notifications = notifications);

    public GameFixtureBuilder WithAnalytics(IAnalyticsSink analytics) => Service(() => _analytics = analytics);

    /// <summary>The outside services exactly as the test put them together; the service options above then stay unset.</summary>
    public GameFixtureBuilder WithPlatform(PlatformServices platform)
    {
        if (_servicesSet)
        {
            throw new InvalidOperationException("A whole platform replaces the service options; set one or the other.");
        }

        _platform = platform;
        return this;
    }

    /// <summary>Writes the save, starts the game and hands it back before its first frame.</summary>
    public GameFixture Boot()
    {
        var folder = _sqliteFile is null ? _handedOver.Folder : new TempFolder();
        var store = _store ?? (folder is null ? new MemoryKeyValueStore() : new SqliteKeyValueStore(folder.File(_sqliteFile!)));
        var owned = _store is null && folder is not null ? (IDisposable)store : _handedOver.Store;
        foreach (var write in _beforeBoot)
        {
            write(store);
        }

        if (_saved)
        {
            Database.SaveData(store, DescribedSave());
        }

        var clock = _clock ?? new FakeTimeProvider(_start);
        var platform = _platform ?? new PlatformServices
        {
            Network = new FixedNetworkStatus(_online),
            AdsSwitchedOff = _adsOff,
            AdsFailLoads = _adsFailLoads,
            AdPresenter = _presenter ?? new HeadlessAdPresenter(),
            Audio = new HeadlessAudioOutput(),
            Haptics = new HeadlessHaptics(),
            Browser = new RecordingUrlOpener(),
            Analytics = _analytics ?? new RecordingAnalytics(),
            RemoteConfig = _remote ?? new MemoryRemoteConfig(),
            DataFolder = _dataFolder ?? new MemoryDataFolder(),
            Notifications = _notifications ?? new RecordingNotifications(),
            DeveloperMode = _developer,
            HasWindow = _hasWindow,
        };
        var host = HeadlessHost.Start(store, clock, _stillCalendar ? null : clock.Advance, seed: _seed, platform: platform);
        return new GameFixture(host, clock, platform, folder, owned);
    }

    /// <summary>The next run takes over the store of an earlier fixture, and closes it in its turn.</summary>
    internal GameFixtureBuilder TakingOver(IKeyValueStore store, TempFolder? folder, IDisposable? owned)
    {
        OnStore(store);
        _handedOver = (folder, owned);
        return this;
    }

    /// <summary>Writes the described save into <paramref name="store"/> now, as an earlier run would have left it.</summary>
    public void WriteSave(IKeyValueStore store) => Database.SaveData(store, DescribedSave());

    private GameData DescribedSave()
    {
        var data = new GameData(_start.LocalDateTime);
        var user = data.user;
        user.dataPlayerIndex = new List<int>(_board ?? Enumerable.Repeat(-1, 15));
        user.dataPlayerType = _types ?? new TYPE_ATTACK[15];
        if (_pastTutorial)
        {
            user.indexTut = 7;
        }

        foreach (var describe in _describe)
        {
            describe(data);
        }

        return data;
    }

    private GameFixtureBuilder Service(Action set)
    {
        if (_platform is not null)
        {
            throw new InvalidOperationException("A whole platform was given; its services cannot be set one by one.");
        }

        _servicesSet = true;
        set();
        return this;
    }
}
