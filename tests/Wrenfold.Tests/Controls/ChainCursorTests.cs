using Wrenfold.Engine.Input;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Screens;
using Wrenfold.Tests.Minigame;

namespace Wrenfold.Tests.Controls;

/// <summary>The bonus stage's chain drawn with the keys: the same links and fusion as the pointer's.</summary>
public sealed class ChainCursorTests
{
    private static void Tap(BonusGame game, Key key)
    {
        game.World.Input.Press(key);
        game.Step();
        game.World.Input.Release(key);
        game.Step();
    }

    private static ChainCursor Cursor(BonusGame game)
    {
        game.World.MakeCurrent();
        return game.World.Scenes.FindObjectOfType<ChainCursor>()!;
    }

    [Fact]
    public void Enter_starts_a_chain_the_arrows_run_it_and_enter_again_fuses_it_into_one_hero()
    {
        var game = BonusGame.Boot();
        game.LayOut(12, 13, 14, 9);
        var stage = game.Stage;

        // The first arrow shows the cursor on 12; Enter starts there; right, right and down run it over 13, 14, 9.
        Tap(game, Key.RightArrow);
        Assert.Equal(12, Cursor(game).Slot);
        Tap(game, Key.Enter);
        Assert.True(Cursor(game).Carrying);
        Assert.True(stage.isDown);
        Tap(game, Key.RightArrow);
        Tap(game, Key.RightArrow);
        Tap(game, Key.DownArrow);
        Assert.Equal(new[] { 12, 13, 14, 9 }, stage.lsSelected);
        Tap(game, Key.Enter);

        Assert.False(Cursor(game).Carrying);
        Assert.True(stage.isAttack);
        Assert.Equal(4, stage.countMerge);
        Assert.All(new[] { 12, 13, 14, 9 }, g => Assert.Null(game.HeroOn(g)));
        game.RunSeconds(1.2f);
        Assert.IsType<PlayScreen>(game.Gui.GetCurrentScreen());
    }

    [Fact]
    public void A_chain_of_one_lets_go_without_fusing_and_an_empty_ground_starts_nothing()
    {
        var game = BonusGame.Boot();
        game.LayOut(12, 2);
        var stage = game.Stage;

        Tap(game, Key.LeftArrow);
        Tap(game, Key.LeftArrow);
        Assert.Equal(11, Cursor(game).Slot);
        Tap(game, Key.Enter);
        Assert.False(stage.isDown);

        // From 12, two steps down reach 2, which is no neighbour: the chain stays one long and fuses nothing.
        Tap(game, Key.RightArrow);
        Tap(game, Key.Enter);
        Assert.True(stage.isDown);
        Tap(game, Key.DownArrow);
        Tap(game, Key.DownArrow);
        Assert.Equal(new[] { 12 }, stage.lsSelected);
        Tap(game, Key.Enter);
        Assert.False(stage.isDown);
        Assert.False(stage.isAttack);
        Assert.NotNull(game.HeroOn(12));
        Assert.NotNull(game.HeroOn(2));
    }
}
