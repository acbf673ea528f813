using Wrenfold.Engine.UI;
using Wrenfold.Game.Features;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Screens;

namespace Wrenfold.Tests.Rewards;

/// <summary>
/// Offline with ads switched off, the coin popups part ways: the time-away and bird offers check the network
/// first and tell of it, the flat gift leaves it to the ads facade, which pays at once with ads off.
/// </summary>
public sealed class VideoGateTests
{
    [Theory]
    [InlineData(UiPanelType.PopupOffline, true, 0)]
    [InlineData(UiPanelType.PopupExtraCoin, true, 0)]
    [InlineData(UiPanelType.PopupOfflineReward, false, 2000)]
    public void Offline_with_ads_off_a_video_button_tells_of_the_internet_or_pays_at_once(UiPanelType popup, bool notice, int paid)
    {
        var game = ScreenGame.Boot(u => u.money = 10, online: false);
        game.World.MakeCurrent();
        game.Click(VideoButton(popup));

        Assert.Equal(notice, game.TopPopup == UiPanelType.PopupNoInternet);
        game.RunSeconds(1f);

        // Told of the internet, the offer stays open for another try; paid, it has gone.
        Assert.Equal(notice, game.Gui.GetPanel(popup)!.GameObject.ActiveSelf);
        Assert.Equal(10 + paid, game.User.money);
        Assert.Equal(10 + paid, game.Stored.money);
    }

    private static MvButton VideoButton(UiPanelType popup)
    {
        switch (popup)
        {
            case UiPanelType.PopupOffline:
                PopupOffline.Show(100);
                return PopupOffline.Instance!.x3Button;
            case UiPanelType.PopupExtraCoin:
                PopupExtraCoin.Show(100);
                return PopupExtraCoin.Instance!.x3Button;
            default:
                PopupOfflineReward.Show();
                return PopupOfflineReward.Instance!.claimAdsButton;
        }
    }
}
