using Microsoft.Extensions.Time.Testing;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Game.Services.House;
using Wrenfold.Tests.Fixtures;

namespace Wrenfold.Tests.Ads;

/// <summary>A real headless game whose house ads a test can watch, close and time.</summary>
internal sealed class AdGame
{
    private readonly GameFixture _game;

    private AdGame(GameFixture game, HeadlessAdPresenter presenter)
    {
        _game = game;
        Presenter = presenter;
    }

    public HeadlessHost Host => _game.Host;

    public HeadlessAdPresenter Presenter { get; }

    public FixedNetworkStatus Network => _game.Network;

    public FakeTimeProvider Calendar => _game.Clock;

    public AdManager Ads
    {
        // The world is made current before each lookup, so that with several games booted the
        // facade read is meant to be this one's.
        get
        {
            Host.World.MakeCurrent();
            return AdManager.Existing ?? throw new InvalidOperationException("The ads facade is gone.");
        }
    }

    public HouseAdSettings Settings => Host.App.Content.houseAds;

    public double RealTime => Host.World.Clock.UnscaledTimeAsDouble;

    /// <summary>
    /// A lazy query over the log: each enumeration reads the entries anew, so a count taken after
    /// more running includes the new lines.
    /// </summary>
    public IEnumerable<string> Lines => Host.World.Log.Entries.Select(e => e.Message);

    public static AdGame Boot(bool adsOff = false, bool online = true, bool failLoads = false, IRemoteConfigSource? remote = null, IHouseAdPresenter? presenter = null)
    {
        var builder = new GameFixtureBuilder().Online(online).AdsOff(adsOff).AdsFailLoads(failLoads);
        if (remote is not null)
        {
            builder.WithRemoteConfig(remote);
        }

        // With a presenter of the test's own, the headless one is still there to look at, and stays empty.
        var headless = new HeadlessAdPresenter();
        return new AdGame(builder.WithAdPresenter(presenter ?? headless).Boot(), headless);
    }

    /// <summary>Boots and runs until the first scene has loaded and a rewarded video and an interstitial are ready.</summary>
    public static AdGame BootReady()
    {
        var game = Boot();
        game._game.UntilLoaded("the first scene never loaded").UntilAdsReady();
        return game;
    }

    public int CountLines(string line) => Lines.Count(l => l == line);
}
