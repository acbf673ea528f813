/*
 * Checks the daily reward calendar end to end: each test boots a game at a chosen local time,
 * presses buttons, runs frames and then compares the screen with the saved data. Boot sets the
 * claim count and last claim time before the game starts, and Open reaches the popup through the
 * home button. Looks turns the seven days into a digit string, so one comparison covers the whole
 * calendar. The calendar stands still while frames run, so a test that needs a later time must
 * call Time.Advance and then run frames for the screen to catch up. game.User is the live state
 * and game.Stored is what was saved.
 */
using System.Globalization;
using Wrenfold.Game.Core;
using Wrenfold.Game.Features;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Screens;
using Status = Wrenfold.Game.Features.DailyRewardItem.Status;

namespace Wrenfold.Tests.Daily;

/// <summary>The seven-day hero calendar, driven through the home screen's button and the calendar's own buttons.</summary>
public sealed class DailyRewardTests
{
    /// <summary>
    /// Marks a calendar that was never claimed. It is a constant so that InlineData rows can use
    /// it, and Boot turns it into DateTime.MinValue instead of parsing it.
    /// </summary>
    private const string Earliest = "";

    /// <summary>
    /// Boots at <paramref name="level"/> on the local date-time <paramref name="now"/> with
    /// <paramref name="claimed"/> days taken, the last at <paramref name="lastClaim"/> (empty: never). The calendar
    /// only moves when a test moves it.
    /// </summary>
    private static ScreenGame Boot(string now, string lastClaim = Earliest, int claimed = 0, int level = 4, int[]? board = null, bool adsOff = true, bool online = true) =>
        ScreenGame.Boot(
            u =>
            {
                // The default of 4 is above level 3, where the home button appears; Open has
                // nothing to press below that.
                u.level = level;
                u.dailyRewardClaimedCount = claimed;
                u.lastDailyRewardClaimTime = lastClaim == Earliest ? DateTime.MinValue : Local(lastClaim);
            },
            board: board,
            adsOff: adsOff,
            online: online,
            stillCalendar: true,
            start: At(now));

    /// <summary>
    /// The result has no time zone kind. At reads it as local time, and equality between DateTime
    /// values compares ticks only, so it can be checked against stored times of another kind.
    /// </summary>
    private static DateTime Local(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>The instant the machine's clock reads <paramref name="local"/>.</summary>
    private static DateTimeOffset At(string local) => new(TimeZoneInfo.ConvertTimeToUtc(Local(local), TimeZoneInfo.Local));

    /// <summary>
    /// Needs the home button to be showing. The half second of frames lets the popup come up, and
    /// the assertion stops a test early if another popup is on top.
    /// </summary>
    private static PopupDailyReward Open(ScreenGame game)
    {
        game.Click(game.Main.btnDailyReward.GetComponent<MvButton>()!);
        game.RunSeconds(0.5f);
        Assert.Equal(UiPanelType.PopupDailyReward, game.TopPopup);
        return PopupDailyReward.Instance!;
    }

    /// <summary>The days' looks as digits: 0 locked, 1 due, 2 claimed.</summary>
    private static string Looks(PopupDailyReward popup) =>
        string.Concat(popup.dailyRewardItems.Select(item => ((int)item.CurrentStatus).ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Single throws when no day or more than one day is due, so each use also checks that exactly
    /// one day can be claimed.
    /// </summary>
    private static DailyRewardItem Due(PopupDailyReward popup) => popup.dailyRewardItems.Single(item => item.CurrentStatus == Status.Claimable);

    /// <summary>
    /// The date decides, not the hours passed: 23:59 to 00:00 is one minute and due, while 00:01 to
    /// 23:59 on one day is nearly 24 hours and not due. The month and year rows would fail if only
    /// the day or month number were compared. The last two rows put the last claim in the future,
    /// which must not make a day due, even where 10 is greater than 5.
    /// </summary>
    [Theory]
    [InlineData("2026-12-23 09:30", Earliest, true)]
    [InlineData("2027-02-01 00:00", "2027-01-31 23:59", true)]
    [InlineData("2027-01-01 00:00", "2026-12-31 12:00", true)]
    [InlineData("2026-12-23 23:59", "2026-12-23 00:01", false)]
    [InlineData("2027-02-10 12:00", "2027-03-05 12:00", false)]
    [InlineData("2027-02-05 12:00", "2027-03-10 12:00", false)]
    public void ADayIsDueOnceTheLocalDateHasPassedTheLastClaim(string now, string lastClaim, bool due)
    {
        var game = Boot(now, lastClaim, claimed: 2);

        Assert.Equal(due, game.Main.objNotifi.ActiveSelf);
        var popup = Open(game);
        Assert.Equal(due ? "2210000" : "2200000", Looks(popup));
        // Two days are claimed, so index 2 is the third day, the one that is either due or still
        // locked. The skip button is offered only in the locked case.
        Assert.Equal(due, popup.dailyRewardItems[2].btn.Interactable);
        Assert.Equal(!due, popup.btnSkip.ActiveSelf);
    }

    /// <summary>
    /// The position is the count modulo seven: 16 claims leave 2, so two days look claimed and the
    /// third is due. A count of 7 leaves 0, which shows an empty week, with its first day due only
    /// if the date has moved on.
    /// </summary>
    [Theory]
    [InlineData(0, true, "1000000")]
    [InlineData(3, false, "2220000")]
    [InlineData(6, true, "2222221")]
    [InlineData(7, true, "1000000")]
    [InlineData(7, false, "0000000")]
    [InlineData(16, true, "2210000")]
    public void TheCalendarPositionIsTheClaimedCountRoundSevenDays(int claimed, bool due, string looks)
    {
        // A claim on the previous evening makes a day due; one made at 08:00 the same morning does
        // not.
        var game = Boot("2026-12-23 09:30", due ? "2026-12-22 20:00" : "2026-12-23 08:00", claimed);

        Assert.Equal(looks, Looks(Open(game)));
    }

    [Fact]
    public void AClaimPlacesTheDaysHeroAsAPurchaseSavesAndLocksTheCalendarUntilMidnight()
    {
        var game = Boot("2026-12-23 09:30", claimed: 2);
        var popup = Open(game);
        var day = Due(popup);
        var type = day._type;
        // The count and price are read before the click because the claim raises both, and only
        // those of the hero's own attack type are compared.
        var bought = type == TYPE_ATTACK.MELEE ? game.User.countSpawnMelee : game.User.countSpawnRange;
        var price = type == TYPE_ATTACK.MELEE ? game.Main.costMelee : game.Main.costRange;

        game.Click(day.btn);
        game.RunSeconds(1f);

        Assert.Null(game.TopPopup);
        Assert.False(game.Main.objNotifi.ActiveSelf);
        Assert.Equal(3, game.Stored.dailyRewardClaimedCount);
        Assert.Equal(Local("2026-12-23 09:30"), game.Stored.lastDailyRewardClaimTime);
        // The board starts without heroes, so the first id of zero or more is the new one. The
        // slot is found in the live data and then looked up in the saved data, which shows that
        // both agree.
        var slot = game.User.dataPlayerIndex!.FindIndex(id => id >= 0);
        Assert.Equal(day._index, game.Stored.dataPlayerIndex![slot]);
        Assert.Equal(type, game.Stored.dataPlayerType![slot]);
        Assert.Equal(bought + 1, type == TYPE_ATTACK.MELEE ? game.Stored.countSpawnMelee : game.Stored.countSpawnRange);
        Assert.True((type == TYPE_ATTACK.MELEE ? game.Main.costMelee : game.Main.costRange) > price);

        popup = Open(game);
        Assert.Equal("2220000", Looks(popup));
        Assert.False(popup.dailyRewardItems[3].btn.Interactable);
        // The fourth day is locked, so pressing it must leave the count at 3 and the board with
        // one hero.
        game.Click(popup.dailyRewardItems[3].btn);
        Assert.Equal(3, game.User.dailyRewardClaimedCount);
        Assert.Equal(1, game.HeroCount);
    }

    /// <summary>Each thing on the calendar a player would press to take the day that is due.</summary>
    public static TheoryData<string> ClaimPresses() => new() { "card", "tag", "claim button" };

    /// <summary>
    /// The three controls must lead to the same result: one claim counted, one hero placed and the
    /// popup closed.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClaimPresses))]
    public void TheDueDayIsTakenByItsCardItsRedTagOrTheClaimButton(string pressed)
    {
        var game = Boot("2026-12-23 09:30", claimed: 2);
        var popup = Open(game);
        var day = Due(popup);
        Assert.True(popup.claimButton.GameObject.ActiveInHierarchy);

        game.Click(pressed switch
        {
            "card" => day.btn,
            "tag" => day.claimTag,
            _ => popup.claimButton,
        });
        game.RunSeconds(1f);

        Assert.Null(game.TopPopup);
        Assert.Equal(3, game.Stored.dailyRewardClaimedCount);
        Assert.Equal(1, game.HeroCount);
        // Single also fails if a press placed the hero twice.
        Assert.Equal(day._index, game.Stored.dataPlayerIndex!.Single(id => id >= 0));

        popup = Open(game);
        Assert.Equal("2220000", Looks(popup));
        // Once the day is taken, the claim button gives way to the skip button.
        Assert.False(popup.claimButton.GameObject.ActiveInHierarchy);
        Assert.True(popup.btnSkip.ActiveInHierarchy);
    }

    /// <summary>
    /// Starts one minute before midnight and moves the clock in two steps, 59 seconds and then 1.
    /// The frames in between do not move the calendar, so the label reads exactly 00:00:01 after
    /// the first step.
    /// </summary>
    [Fact]
    public void TheCountdownRunsToLocalMidnightAndThenLaysTheNextDayOut()
    {
        var game = Boot("2027-01-31 23:59", "2027-01-31 09:00", claimed: 1);
        var popup = Open(game);
        Assert.Equal(PopupDailyReward.NextPrefix + "00:01:00", popup.txtLeft.Content);

        game.Time.Advance(TimeSpan.FromSeconds(59));
        game.RunSeconds(1.1f);
        Assert.Equal(PopupDailyReward.NextPrefix + "00:00:01", popup.txtLeft.Content);
        Assert.Equal("2000000", Looks(popup));

        // This lands on 00:00:00 exactly, which already counts as the new day: the second day
        // becomes due, and the countdown and skip button go away without reopening the popup.
        game.Time.Advance(TimeSpan.FromSeconds(1));
        game.RunSeconds(1.1f);
        Assert.Equal("2100000", Looks(popup));
        Assert.Equal(string.Empty, popup.txtLeft.Content);
        Assert.False(popup.btnSkip.ActiveSelf);
    }

    [Fact]
    public void TheDotComesOnAtMidnightWithTheHomeScreenOpen()
    {
        var game = Boot("2026-12-23 23:59", "2026-12-23 10:00", claimed: 1);
        Assert.False(game.Main.objNotifi.ActiveSelf);

        // From 23:59 this reaches midnight exactly; the frames that follow let the home screen
        // notice it.
        game.Time.Advance(TimeSpan.FromMinutes(1));
        game.RunSeconds(1.5f);

        Assert.True(game.Main.objNotifi.ActiveSelf);
    }

    /// <summary>
    /// The saved count stays at 7 rather than going back to 0. The week looks empty for the rest of
    /// that day, and the first day falls due once the date changes, because 7 modulo 7 is 0.
    /// </summary>
    [Fact]
    public void AfterTheSeventhClaimTheNextDayStartsTheWeekAgain()
    {
        var game = Boot("2026-12-23 09:30", "2026-12-22 09:30", claimed: 6);
        game.Click(Due(Open(game)).btn);
        game.RunSeconds(1f);
        Assert.Equal(7, game.Stored.dailyRewardClaimedCount);
        Assert.Equal("0000000", Looks(Open(game)));
        game.Click(PopupDailyReward.Instance!.closeButton);
        game.RunSeconds(1f);

        game.Time.Advance(TimeSpan.FromDays(1));
        game.RunSeconds(1.5f);

        Assert.True(game.Main.objNotifi.ActiveSelf);
        Assert.Equal("1000000", Looks(Open(game)));
    }

    /// <summary>
    /// A claim with no free slot still counts as a claim, but it places no hero and leaves the
    /// purchase counts, and so the prices, alone.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void WithTheBoardFullTheDayIsUsedUpAndTheRosterStays(int claimed)
    {
        var game = Boot("2026-12-23 09:30", claimed: claimed, board: ScreenGame.FullExcept());
        // ToArray takes a copy, so a change the claim made to the live list could not hide itself
        // in the comparison.
        var roster = game.User.dataPlayerIndex!.ToArray();
        var bought = (game.User.countSpawnMelee, game.User.countSpawnRange);

        game.Click(Due(Open(game)).btn);
        game.RunSeconds(1f);

        Assert.Null(game.TopPopup);
        Assert.Equal(claimed + 1, game.Stored.dailyRewardClaimedCount);
        Assert.Equal(roster, game.Stored.dataPlayerIndex);
        Assert.Equal(bought, (game.Stored.countSpawnMelee, game.Stored.countSpawnRange));
    }

    [Fact]
    public void SkippingWithAdsOffBringsTheNextDayForwardWithoutGivingIt()
    {
        var game = Boot("2026-12-23 09:30", "2026-12-23 08:00", claimed: 2);
        var popup = Open(game);

        // With ads off the skip takes effect within the click, so no frames are run before the
        // checks.
        game.Click(popup.skipButton);

        Assert.Equal("2210000", Looks(popup));
        Assert.Equal(string.Empty, popup.txtLeft.Content);
        Assert.False(popup.btnSkip.ActiveSelf);
        Assert.Equal(2, game.Stored.dailyRewardClaimedCount);
        // The skip sets the last claim to the current time less one day, 09:30 on the 22nd, and
        // not to the old 08:00 claim less a day. The count stays at 2 because nothing was given.
        Assert.Equal(Local("2026-12-22 09:30"), game.Stored.lastDailyRewardClaimTime);
        Assert.Equal(0, game.HeroCount);
    }

    [Fact]
    public void ASkipVideoClosedEarlyChangesNothingAndOneWatchedToTheEndSkips()
    {
        var game = Boot("2026-12-23 09:30", "2026-12-23 08:00", claimed: 2, adsOff: false);
        var popup = Open(game);

        game.Click(popup.skipButton);
        // The null-conditional makes this fail with a plain mismatch if no video is playing.
        Assert.Equal(AdPlacement.RewardPrefix + AdPlacement.Skip24h, game.Presenter.Current?.Placement);
        Assert.True(game.Presenter.CloseEarly());
        game.RunSeconds(1f);
        Assert.Equal("2200000", Looks(popup));
        Assert.Equal(Local("2026-12-23 08:00"), game.Stored.lastDailyRewardClaimTime);

        game.Click(popup.skipButton);
        // Runs frames until the calendar changes, since the reward only comes when the video has
        // played out.
        Assert.True(game.Host.RunUntil(() => Looks(popup) == "2210000"), "the watched video never skipped");
        Assert.Equal(2, game.Stored.dailyRewardClaimedCount);
    }

    /// <summary>
    /// Ads are off here by default, so the skip asks for a network even when no video would have to
    /// be watched.
    /// </summary>
    [Fact]
    public void WithoutANetworkTheSkipTellsThePlayerAndTheCalendarWaits()
    {
        var game = Boot("2026-12-23 09:30", "2026-12-23 08:00", claimed: 2, online: false);
        var popup = Open(game);

        game.Click(popup.skipButton);

        Assert.Equal(UiPanelType.PopupNoInternet, game.TopPopup);
        // The calendar stays open under the message.
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal("2200000", Looks(popup));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheHomeButtonShowsFromLevelThree(int level, bool shown)
    {
        var game = Boot("2026-12-23 09:30", level: level);

        Assert.Equal(shown, game.Main.btnDailyReward.ActiveInHierarchy);
    }

    [Fact]
    public void ClosingTheOfflineRewardOpensTheCalendar()
    {
        // Calls ScreenGame directly because Boot cannot set a log-out time. Three and a half hours
        // away are enough for the offline popup to be on top at the start.
        var game = ScreenGame.Boot(
            u =>
            {
                u.level = 6;
                u.lastTimeLogOut = At("2026-12-23 06:00").LocalDateTime;
            },
            stillCalendar: true,
            start: At("2026-12-23 09:30"));
        var offline = Assert.IsType<PopupOffline>(game.Gui.GetTopPopup());

        game.Click(offline.collectButton);
        game.RunSeconds(1f);

        Assert.Equal(UiPanelType.PopupDailyReward, game.TopPopup);
        // No claim was ever set up, so the first day is due.
        Assert.Equal("1000000", Looks(PopupDailyReward.Instance!));
    }
}
