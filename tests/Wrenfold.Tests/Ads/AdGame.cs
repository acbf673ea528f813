using Microsoft.Extensions.Time.Testing;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Game.Services.House;
using Wrenfold.Tests.Core;

namespace Wrenfold.Tests.Ads;

/// <summary>A real headless game whose house ads a test can watch, close and time.</summary>
internal sealed class AdGame
{
    private AdGame(HeadlessHost host, HeadlessAdPresenter presenter, FixedNetworkStatus network, FakeTimeProvider calendar)
    {
        Host = host;
        Presenter = presenter;
        Network = network;
        Calendar = calendar;
    }

    public HeadlessHost Host { get; }

    public HeadlessAdPresenter Presenter { get; }

    public FixedNetworkStatus Network { get; }

    public FakeTimeProvider Calendar { get; }

    public AdManager Ads
    {
        get
        {
            Host.World.MakeCurrent();
            return AdManager.Existing ?? throw new InvalidOperationException("The ads facade is gone.");
        }
    }

    public HouseAdSettings Settings => Host.App.Content.houseAds;

    public double RealTime => Host.World.Clock.UnscaledTimeAsDouble;

    public IEnumerable<string> Lines => Host.World.Log.Entries.Select(e => e.Message);

    public static AdGame Boot(bool adsOff = false, bool online = true, bool failLoads = false, IRemoteConfigSource? remote = null, IHouseAdPresenter? presenter = null)
    {
        var headless = new HeadlessAdPresenter();
        var network = new FixedNetworkStatus(online);
        var calendar = new FakeTimeProvider(TestGame.StartTime);
        var platform = new PlatformServices
        {
            Network = network,
            AdsSwitchedOff = adsOff,
            AdsFailLoads = failLoads,
            AdPresenter = presenter ?? headless,
            RemoteConfig = remote ?? new MemoryRemoteConfig(),
        };
        return new AdGame(TestGame.Boot(clock: calendar, platform: platform), headless, network, calendar);
    }

    /// <summary>Boots and runs until the first scene has loaded and a rewarded video and an interstitial are ready.</summary>
    public static AdGame BootReady()
    {
        var game = Boot();
        Assert.True(game.Host.RunUntil(() => game.Host.App.Loading is { IsLoading: false }), "the first scene never loaded");
        Assert.True(game.Host.RunUntil(() => game.Ads.IsRewardAdReady() && game.Ads.IsInterstitialAdReady()), "no ad ever loaded");
        return game;
    }

    public int CountLines(string line) => Lines.Count(l => l == line);
}
