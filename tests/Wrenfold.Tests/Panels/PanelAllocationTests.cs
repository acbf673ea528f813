/*
 * Measures the bytes allocated on the current thread while a warning popup animates in and the
 * draw list is rebuilt each frame. The closing checks prove the measured frames were busy ones,
 * since an idle popup would also allocate nothing.
 */
using Wrenfold.Engine.UI;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Panels;

[Collection(AllocationMeasurement.Name)]
public class PanelAllocationTests
{
    [Fact]
    public void APopupAnimatingInAllocatesNothingPerFrame()
    {
        var game = new PanelGame();
        var items = new List<UiDrawItem>();
        game.Host.RunSeconds(1f);
        PopupWarning.Show("Unlock at level 10!", 5f);
        var warning = (PopupWarning)game.Gui.GetTopPopup()!;
        var window = warning.panelAnimator!.popup!.Transform;
        // Three unmeasured frames take the first-use costs, such as the growth of the reused items
        // list, out of the window.
        Frames(game, items, 3);
        var scaleBefore = window.LocalScale.X;

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(game, items, 8);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A larger scale than before shows the tween moved during the 8 frames, and Tween below
        // shows it had not finished.
        Assert.True(window.LocalScale.X > scaleBefore, "the popup was not animating while measured");
        Assert.True(Tween(warning), "the show had ended before the measurement did");
        Assert.Contains(items, i => i.Element == warning.MessageText);
    }

    private static bool Tween(PopupWarning warning) =>
        warning.World.Tweens.IsTweening(warning.panelAnimator!.popup!.Transform);

    private static void Frames(PanelGame game, List<UiDrawItem> items, int count)
    {
        for (var i = 0; i < count; i++)
        {
            game.Host.Step();
            game.Host.World.Ui.BuildDrawList(items);
        }
    }
}
