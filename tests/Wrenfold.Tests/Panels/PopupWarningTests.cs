/*
 * Checks when a PopupWarning closes itself, by itself and when shown again before or after that
 * close. The tests run the headless host for set times and ask GUIManager which popup is on top.
 */
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Panels;

public class PopupWarningTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void TheWarningClosesItselfAfterItsDuration(float duration)
    {
        var game = new PanelGame();
        PopupWarning.Show("No mergeable unit!", duration);
        var warning = (PopupWarning)game.Gui.GetTopPopup()!;
        Assert.Equal("No mergeable unit!", warning.MessageText.Content);

        // Looks two frames before the duration ends, then runs three more to land one frame past
        // it, which leaves room for rounding to whole frames.
        game.Host.RunSeconds(duration - (2 * Frame));
        Assert.Same(warning, game.Gui.GetTopPopup());

        game.Host.RunSeconds(3 * Frame);
        Assert.Null(game.Gui.GetTopPopup());
        // The popup leaves the open list first and is deactivated only after its hide animation,
        // hence this extra wait.
        game.Host.RunSeconds(warning.panelAnimator!.animOutTime + (2 * Frame));
        Assert.False(warning.GameObject.ActiveSelf);
    }

    [Fact]
    public void ShownAgainWhileOpenItStillClosesAtTheFirstTime()
    {
        var game = new PanelGame();
        PopupWarning.Show("Unlock at level 10!", 2f);
        game.Host.RunSeconds(1.5f);
        PopupWarning.Show("Unlock at level 10!", 2f);

        // This reaches just past 2 s from the first Show. A timer restarted by the second one
        // would hold the popup until 3.5 s.
        game.Host.RunSeconds(0.5f + (2 * Frame));

        Assert.Null(game.Gui.GetTopPopup());
    }

    [Fact]
    public void AnEarlierShowingsCloseDoesNotCutALaterShowingShort()
    {
        var game = new PanelGame();
        PopupWarning.Show("Unlock at level 10!", 2f);
        game.Host.RunSeconds(1.5f);
        PopupWarning.Show("Unlock at level 10!", 2f);
        game.Host.RunSeconds(1f);
        Assert.Null(game.Gui.GetTopPopup());

        PopupWarning.Show("Please waiting for complete merge!", 2f);
        // The third showing starts at 2.5 s and this runs to 4 s. That passes 3.5 s, where a close
        // left over from the second Show would fall, but stays short of its own end at 4.5 s.
        game.Host.RunSeconds(1.5f);

        Assert.Equal(UiPanelType.PopupWarning, game.Gui.GetTopPopup()?.GetId());
    }
}
