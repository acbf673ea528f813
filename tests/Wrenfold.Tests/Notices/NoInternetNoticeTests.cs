/*
 * Checks that asking for a rewarded video offline opens a notice instead, which closes by itself
 * without the reward being paid.
 */
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;

namespace Wrenfold.Tests.Notices;

public sealed class NoInternetNoticeTests
{
    [Fact]
    public void AVideoAskedForOfflineOpensTheNoticeWhichClosesItselfAfterThreeSeconds()
    {
        var game = NoticeGame.Boot(online: false);
        game.Host.World.MakeCurrent();
        var paid = false;
        AdManager.Instance!.ShowRewardedAds("Buy_Melee", () => paid = true);

        var notice = Assert.IsType<PopupNoInternet>(game.Gui.GetTopPopup());
        game.Host.RunSeconds(2.9f);
        Assert.True(notice.GameObject.ActiveSelf);
        // Now 3.5 seconds in, which leaves the three-second notice half a second to close.
        game.Host.RunSeconds(0.6f);

        Assert.Null(game.Gui.GetTopPopup());
        Assert.False(paid);
    }
}
