/*
 * Opens popups over the home screen and checks their backdrop, both by its effect and by its
 * settings. The first test plays it through: it shows the card, tries to start a battle by click
 * and key, closes the card and starts the battle for real. The second only creates each panel and
 * inspects its backdrop image.
 */
using Wrenfold.Engine.Input;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Screens;

/// <summary>A popup dims what is behind it and takes the presses: nothing under it starts, and no hand points through it.</summary>
public sealed class PopupCoverTests
{
    [Fact]
    public void UnderTheNewHeroCardNeitherFightNorSpaceStartAndTheTutorialHandStopsPointing()
    {
        var game = ScreenGame.Boot(u => u.indexTut = 0, board: FirstHero());
        var main = game.Main;
        Assert.True(main.objTutHand3.ActiveInHierarchy, "the tutorial points at FIGHT");
        PopupUnlockHero.Show(TYPE_ATTACK.MELEE, 1);
        // Gives the card frames to open before it is looked up and pressed against.
        game.Step(30);
        var card = Assert.IsType<PopupUnlockHero>(game.Gui.GetTopPopup());

        game.Click(main.btnFight);
        game.PressKey(Key.Space);

        Assert.False(game.Board.isPlaying, "a press through the card started the battle");
        Assert.Same(card, game.Gui.GetTopPopup());
        // The hand is hidden by switching off its image, so the image is read here and not the
        // active state checked before.
        Assert.False(main.objTutHand3.GetComponent<Image>()!.Enabled, "the hand still points at FIGHT through the card");
        var backdrop = card.Transform.Find("Backdrop")!.GameObject.GetComponent<Image>()!;
        // W is the alpha of the colour.
        Assert.True(backdrop.RaycastTarget && backdrop.Color.W > 0.3f, "the card does not dim the board");

        game.Click(card.btnOk);
        game.Step(30);
        Assert.Null(game.Gui.GetTopPopup());
        Assert.True(main.objTutHand3.GetComponent<Image>()!.Enabled);
        game.Click(main.btnFight);
        Assert.True(game.Board.isPlaying);
    }

    [Theory]
    [InlineData(UiPanelType.PopupCollection)]
    [InlineData(UiPanelType.PopupFreeHero)]
    [InlineData(UiPanelType.PopupChooseSkill)]
    [InlineData(UiPanelType.PopupUnlockHero)]
    public void PopupsDimTheFieldAndTakeThePresses(UiPanelType id)
    {
        var game = ScreenGame.Boot(u => u.level = 12);
        // Creates the panel directly, without playing up to the event that would show it.
        var popup = game.Gui.NewPanel(id)!;
        var backdrop = popup.Transform.Find("Backdrop")?.GameObject.GetComponent<Image>();
        Assert.NotNull(backdrop);
        Assert.True(backdrop.RaycastTarget, "presses go through");
        Assert.True(backdrop.Color.W > 0.1f, "nothing is dimmed");
    }

    private static int[] FirstHero()
    {
        var board = ScreenGame.Empty();
        board[12] = 0;
        return board;
    }
}
