using Wrenfold.Engine.Objects;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.Services.House;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Board;
using Wrenfold.Tests.Fixtures;

namespace Wrenfold.Tests.Results;

/// <summary>
/// The real game in the battle scene with house ads a test can watch or close, a switchable network and recorded
/// analytics; it fights real battles to reach the result screens.
/// </summary>
internal sealed class ResultGame
{
    private const TYPE_ATTACK M = TYPE_ATTACK.MELEE;

    private ResultGame(FieldGame field)
    {
        Field = field;
    }

    public FieldGame Field { get; }

    public HeadlessAdPresenter Presenter => Field.Fixture.Presenter;

    public RecordingAnalytics Analytics => Field.Fixture.Analytics;

    public HeadlessHost Host => Field.Host;

    public UserData User => Field.User;

    public GUIManager Gui => Field.Fixture.Gui;

    public VictoryScreen Victory => Assert.IsType<VictoryScreen>(Gui.GetPanel(UiPanelType.VictoryScreen));

    public DefeatScreen Defeat => Assert.IsType<DefeatScreen>(Gui.GetPanel(UiPanelType.DefeatScreen));

    /// <summary>Boots at <paramref name="level"/> with a board strong enough to win it and waits for ads when they are on.</summary>
    public static ResultGame Boot(int level, bool adsOff = true, bool online = true, Action<UserData>? setup = null)
    {
        var (board, types) = FieldGame.Board((11, M, 3), (12, M, 3), (13, M, 3));
        var builder = new GameFixtureBuilder().WithSave(u => { u.level = level; setup?.Invoke(u); }).Online(online).AdsOff(adsOff);
        var game = new ResultGame(FieldGame.Boot(builder, board, types));
        if (!adsOff && online)
        {
            game.Field.Fixture.UntilAdsReady();
        }

        return game;
    }

    /// <summary>Fights the level against one weak enemy and runs until the victory screen is up.</summary>
    public VictoryScreen Win()
    {
        Field.LayOutArmy((M, 0, 22));
        return Fight<VictoryScreen>();
    }

    /// <summary>Fights the level against one enemy far too strong for the board, which gets some hits in first, and runs until the defeat screen is up.</summary>
    public DefeatScreen Lose()
    {
        Field.LayOutArmy((M, 9, 22));
        return Fight<DefeatScreen>();
    }

    /// <summary>Fights the level against an army that fells the board before any hero lands a hit, to the defeat screen.</summary>
    public DefeatScreen LoseWithoutAHit()
    {
        Field.LayOutArmy((M, 9, 21), (M, 9, 22), (M, 9, 23));
        return Fight<DefeatScreen>();
    }

    /// <summary>Runs the frames a screen needs to read its dial and count down its late buttons.</summary>
    public void Wait(float seconds) => Field.RunSeconds(seconds);

    public void Click(Component element) => Field.Click(element);

    public double Money => User.money;

    /// <summary>Runs until every coin of a claim has landed on the counter.</summary>
    public void LetCoinsLand() => Field.RunSeconds(1.5f);

    private T Fight<T>()
        where T : ResultScreen
    {
        Field.StartBattle();
        Assert.True(Host.RunUntil(() => Gui.GetCurrentScreen() is T { gotReward: false }, 60 * 90), "the result screen never opened");
        return (T)Gui.GetCurrentScreen()!;
    }
}
