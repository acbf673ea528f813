using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Storage;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Game.Services.House;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Fixtures;

/// <summary>
/// A game that <see cref="GameFixtureBuilder"/> started: the host, its clock and store, the recording services it
/// was given, and the waits and presses most tests begin with. Disposing closes a store the builder made.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    private readonly TempFolder? _folder;
    private IDisposable? _ownedStore;

    internal GameFixture(HeadlessHost host, FakeTimeProvider clock, PlatformServices platform, TempFolder? folder, IDisposable? ownedStore)
    {
        Host = host;
        Clock = clock;
        Platform = platform;
        _folder = folder;
        _ownedStore = ownedStore;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>The fake clock the calendar and the game run on.</summary>
    public FakeTimeProvider Clock { get; }

    public PlatformServices Platform { get; }

    public IKeyValueStore Store => Host.Store;

    /// <summary>The temporary folder of a SQLite store the builder made, else none.</summary>
    public TempFolder? Folder => _folder;

    public HeadlessAdPresenter Presenter => Recorder<HeadlessAdPresenter>(Platform.AdPresenter);

    public FixedNetworkStatus Network => Recorder<FixedNetworkStatus>(Platform.Network);

    public RecordingAnalytics Analytics => Recorder<RecordingAnalytics>(Platform.Analytics);

    public HeadlessAudioOutput Audio => Recorder<HeadlessAudioOutput>(Platform.Audio);

    public HeadlessHaptics Haptics => Recorder<HeadlessHaptics>(Platform.Haptics);

    public RecordingUrlOpener Browser => Recorder<RecordingUrlOpener>(Platform.Browser);

    public UserData User => Host.Game.data.user;

    public GUIManager Gui
    {
        get
        {
            World.MakeCurrent();
            return GUIManager.Existing ?? throw new InvalidOperationException("no panel manager");
        }
    }

    /// <summary>The save as it is stored now.</summary>
    public GameData Stored => StoredIn(Host);

    /// <summary>The save of <paramref name="host"/> as it is stored now, read as the next start would.</summary>
    public static GameData StoredIn(HeadlessHost host)
    {
        Assert.True(Database.TryParse(host.SaveText, GameFixtureBuilder.StartTime.LocalDateTime, out var data, out var problem), problem);
        return data!;
    }

    public bool Loaded => Host.App.Loading is { IsLoading: false };

    /// <summary>Runs until the first scene load has finished.</summary>
    public GameFixture UntilLoaded(string failure = "the first scene never finished loading")
    {
        Assert.True(Host.RunUntil(() => Loaded), failure);
        return this;
    }

    /// <summary>Runs until the scene of <paramref name="index"/> has come in (its load may still be running).</summary>
    public GameFixture UntilScene(SceneIndex index, string failure = "the scene never loaded")
    {
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene.BuildIndex == (int)index), failure);
        return this;
    }

    /// <summary>Runs until the load has finished and the home screen shows.</summary>
    public GameFixture UntilHomeScreen()
    {
        Assert.True(Host.RunUntil(() => Loaded && Gui.GetCurrentScreen() is { GameObject.ActiveSelf: true } screen && screen.GetId() == UiPanelType.MainScreen), "the home screen never showed");
        return this;
    }

    /// <summary>Runs until a rewarded video (and, unless told otherwise, an interstitial) is ready.</summary>
    public GameFixture UntilAdsReady(bool interstitialToo = true)
    {
        World.MakeCurrent();
        var ads = AdManager.Existing!;
        Assert.True(Host.RunUntil(() => ads.IsRewardAdReady() && (!interstitialToo || ads.IsInterstitialAdReady())), "no ad ever loaded");
        return this;
    }

    /// <summary>Closes the app-open ad that a start with ads on shows over the home screen.</summary>
    public GameFixture CloseOpeningAd()
    {
        World.MakeCurrent();
        var ads = AdManager.Existing!;
        Presenter.CloseEarly();
        Assert.True(Host.RunUntil(() => !ads.IsWatchingFullscreenAds), "the app-open ad never closed");
        return this;
    }

    /// <summary>Presses and lets go in the middle of a shown interface element, a frame each, as a player's click.</summary>
    public void Click(Component element)
    {
        World.MakeCurrent();
        Assert.True(element.GameObject.ActiveInHierarchy, element.GameObject.Name + " is not shown");
        ClickOn(Host, element);
    }

    /// <summary>Presses and lets go in the middle of an interface element of <paramref name="host"/>'s game, a frame each.</summary>
    public static void ClickOn(HeadlessHost host, Component element)
    {
        var world = host.World;
        world.MakeCurrent();
        var rect = element.GameObject.GetComponent<RectTransform>();
        Assert.NotNull(rect);
        var centre = rect!.GetScreenRect().Center;
        world.Input.PressPointer(centre);
        host.Step();
        world.Input.ReleasePointer(centre);
        host.Step();
    }

    /// <summary>True once <see cref="Restart"/> has quit this run and passed its store on.</summary>
    public bool HandedOver { get; private set; }

    /// <summary>
    /// Quits this run and boots <paramref name="next"/> on the same store, as the player's next start. A store the
    /// builder made goes over to the new fixture, which closes it.
    /// </summary>
    public GameFixture Restart(GameFixtureBuilder next)
    {
        World.MakeCurrent();
        Host.Quit();
        HandedOver = true;
        var owned = _ownedStore;
        _ownedStore = null;
        return next.TakingOver(Store, _folder, owned).Boot();
    }

    /// <summary>Closes a store the builder made and deletes its folder; the host is left as it is.</summary>
    public void Dispose()
    {
        if (_ownedStore is null)
        {
            return;
        }

        _ownedStore.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        _folder?.Dispose();
    }

    private static T Recorder<T>(object service)
        where T : class =>
        service as T ?? throw new InvalidOperationException($"this game was given its own {typeof(T).Name.Replace("Headless", string.Empty, StringComparison.Ordinal)}, not a recording one");
}
