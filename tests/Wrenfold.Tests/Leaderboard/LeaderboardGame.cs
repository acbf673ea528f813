using Microsoft.Extensions.Time.Testing;
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine;
using Wrenfold.Engine.Curves;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Storage;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Features;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.Services.House;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Core;
using Wrenfold.Tests.Fixtures;

namespace Wrenfold.Tests.Leaderboard;

/// <summary>
/// The real game on the home screen, kept in a SQLite store in a temporary folder, on a calendar that stands still
/// unless the test moves it. It can swap in a small board (a curve and tiers easy to reckon with) and opens the
/// leaderboard through the home screen's trophy.
/// </summary>
internal sealed class LeaderboardGame : IDisposable
{
    /// <summary>The small board: 90 points a rank at the top, 10 at the bottom, its end at rank 2000.</summary>
    public static readonly Keyframe[] SmallCurve = { new(1f, 100000f), new(1000f, 10000f), new(2000f, 0f) };

    public const int EndRank = 2000;

    private readonly GameFixture _game;

    private LeaderboardGame(GameFixture game)
    {
        _game = game;
    }

    public HeadlessHost Host => _game.Host;

    public FakeTimeProvider Time => _game.Clock;

    public HeadlessAdPresenter Presenter => _game.Presenter;

    public World World => Host.World;

    public UserData User => Host.Game.data.user;

    public IKeyValueStore Store => _game.Store;

    public ExtraFeatureConfig Extra => Host.App.Content.gameCfg.extraFeatureConfig;

    public MainScreen Main
    {
        get
        {
            World.MakeCurrent();
            return MainScreen.Instance ?? throw new InvalidOperationException("the home screen never opened");
        }
    }

    public PopupLeaderboard Popup => Assert.IsType<PopupLeaderboard>(Gui.GetPanel(UiPanelType.PopupLeaderboard));

    public GUIManager Gui => _game.Gui;

    /// <summary>Boots at level 4 of the battle board with <paramref name="banked"/> points waiting and the home screen up.</summary>
    public static LeaderboardGame Boot(Action<UserData>? setup = null, int banked = 0, int[]? board = null, TYPE_ATTACK[]? types = null, bool online = true, bool adsOff = true)
    {
        var builder = new GameFixtureBuilder()
            .WithSave(u =>
            {
                u.level = 4;
                setup?.Invoke(u);
            })
            .WithBoard(board ?? Enumerable.Repeat(-1, 15).ToArray(), types)
            .InStore(store => ScoreBank.Add(store, banked))
            .OnSqlite("store.db")
            .Online(online)
            .AdsOff(adsOff);
        return Start(builder);
    }

    /// <summary>The same folder and store booted again, as the next run of the game.</summary>
    public LeaderboardGame Restart() => new(Started(_game.Restart(Later())));

    /// <summary>Swaps in the small board and the tiers (score needed, coins paid) for this game.</summary>
    public void UseSmallBoard(params (int Score, int Coins)[] tiers)
    {
        World.MakeCurrent();
        var extra = Extra;
        extra.rankToScoreCurve = new AnimationCurve(SmallCurve);
        extra.OnValidate();
        if (tiers.Length > 0)
        {
            extra.tierConfigs = tiers.Select((t, i) => new TierConfig
            {
                tierName = "T" + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                scoreRequire = t.Score,
                icon = "tier.bronze",
                rewardType = RewardType.Coin,
                coinRewardValue = t.Coins,
            }).ToList();
        }
    }

    /// <summary>
    /// A score that stands in the middle of rank <paramref name="rank"/> of the small board with no offset, worked
    /// out here from the curve's straight pieces.
    /// </summary>
    public static int ScoreInMiddleOf(int rank)
    {
        var keys = SmallCurve;
        var at = rank + 0.5;
        var i = at < keys[1].Time ? 0 : 1;
        var (a, b) = (keys[i], keys[i + 1]);
        var value = a.Value + ((b.Value - a.Value) * (at - a.Time) / (b.Time - a.Time));
        return (int)Math.Round(value / RankItem.Noise);
    }

    /// <summary>Presses the trophy and lets the window open.</summary>
    public PopupLeaderboard OpenFromTrophy()
    {
        Click(Main.btnLeaderboard.button);
        var popup = Assert.IsType<PopupLeaderboard>(Gui.GetTopPopup());
        Host.RunSeconds(0.4f);
        return popup;
    }

    /// <summary>Runs the opening through: the second at the old rank, the climb and the scroll.</summary>
    public void RunClimb() => Host.RunSeconds(PopupLeaderboard.LaidOutSeconds + PopupLeaderboard.RowScaleSeconds + PopupLeaderboard.ClimbSeconds + 0.5f);

    public void Click(Component element) => _game.Click(element);

    /// <summary>Quits the run, then closes the store and its folder unless a restart took them over.</summary>
    public void Dispose()
    {
        if (_game.HandedOver)
        {
            return;
        }

        World.MakeCurrent();
        Host.Quit();
        _game.Dispose();
    }

    // The next run boots from what the store holds, online and with the ads off.
    private static GameFixtureBuilder Later() => new GameFixtureBuilder().Online().AdsOff().StillCalendar();

    private static LeaderboardGame Start(GameFixtureBuilder builder) => new(Started(builder.StillCalendar().Boot()));

    private static GameFixture Started(GameFixture game)
    {
        var host = game.Host;
        Assert.True(host.RunUntil(() => host.App.Loading is { IsLoading: false } && MainScreen.Instance is { GameObject.ActiveSelf: true }), "the home screen never showed");
        if (!game.Platform.AdsSwitchedOff)
        {
            game.UntilAdsReady(interstitialToo: false).CloseOpeningAd();
        }

        return game;
    }
}
