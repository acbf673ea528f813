/*
 * Drives the rating popup with clicks on a booted game and checks what reaches the save, the popup
 * stack and the recorded browser. Those tests get their popup from Open, which waits out the
 * opening animation; the store address rule is tested on its own, without a game.
 */
using Wrenfold.Game.Screens;

namespace Wrenfold.Tests.Notices;

public sealed class RatingPopupTests
{
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    [InlineData(1, false)]
    public void RatingMarksTheSaveAndOnlyFiveStarsOpenTheStorePage(int stars, bool opensPage)
    {
        var game = NoticeGame.Boot();
        var popup = Open(game);
        game.Click(popup.stars[stars - 1]);
        game.Click(popup.rateButton);

        Assert.True(game.Stored.user.isRate);
        Assert.Null(game.Gui.GetTopPopup());
        if (opensPage)
        {
            var page = Assert.Single(game.Browser.Opened);
            Assert.Equal("https://play.google.com/store/apps/details?id=com.moltrave.wrenfold", page.AbsoluteUri);
        }
        else
        {
            Assert.Empty(game.Browser.Opened);
        }
    }

    [Fact]
    public void OpeningFillsAllFiveStarsAndAStarFillsThoseUpToIt()
    {
        var game = NoticeGame.Boot();
        var popup = Open(game);
        Assert.Equal(5, popup._rate);

        game.Click(popup.stars[1]);

        Assert.Equal(2, popup._rate);
        Assert.Equal(new[] { true, true, false, false, false }, popup.stars.Select(s => s.Color == Wrenfold.Game.UI.UiColors.White));
    }

    [Fact]
    public void RefusingLeavesTheSaveUnrated()
    {
        var game = NoticeGame.Boot();
        var popup = Open(game);
        game.Click(popup.refuseButton);

        Assert.False(game.Stored.user.isRate);
        Assert.Empty(game.Browser.Opened);
        Assert.Null(game.Gui.GetTopPopup());
    }

    /// <summary>
    /// Scheme, host and port survive while the store's own path and query are replaced, as the
    /// second row shows. The package is escaped so that its &amp; and = can't add parameters; a
    /// file address or plain text gives null.
    /// </summary>
    [Theory]
    [InlineData("https://store.example", "com.a&b=c d", "https://store.example/store/apps/details?id=com.a%26b%3Dc%20d")]
    [InlineData("http://store.example:8080/ignored?x=1", "com.x", "http://store.example:8080/store/apps/details?id=com.x")]
    [InlineData("file:///etc/passwd", "com.x", null)]
    [InlineData("not an address", "com.x", null)]
    public void TheStorePageEscapesThePackageAndTakesOnlyWebAddresses(string store, string package, string? expected)
    {
        Assert.Equal(expected, PopupRate.StorePage(store, package)?.AbsoluteUri);
    }

    /// <summary>
    /// The world is made current first because Show is static and isn't told which game to open in.
    /// Settling comes before any click, since a press aims at the element's place at that moment.
    /// </summary>
    private static PopupRate Open(NoticeGame game)
    {
        game.Host.World.MakeCurrent();
        PopupRate.Show();
        game.Settle();
        return Assert.IsType<PopupRate>(game.Gui.GetTopPopup());
    }
}
