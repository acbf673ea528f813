/*
 * Simulates the window losing and regaining focus by calling FocusPause.Update once a frame, then
 * counts the app-open ads in the log. Every boot shows one such ad at the start, so a count of 1
 * means that no resume ad came and 2 means that one did.
 */
using Microsoft.Extensions.Time.Testing;
using Wrenfold.Game.Platform;
using Wrenfold.Tests.Core;

namespace Wrenfold.Tests.Ads;

/// <summary>The window going to the background and coming back, through the host's focus step, as the window loop drives it.</summary>
public sealed class ResumeTests
{
    /// <summary>
    /// The absences of 29 and 31 seconds lie on either side of the limit, and each is tried with
    /// the pause setting on and off to show that the setting has no say in it.
    /// </summary>
    [Theory]
    [InlineData(31, false, true)]
    [InlineData(31, true, true)]
    [InlineData(29, false, false)]
    [InlineData(29, true, false)]
    public void AWindowBackAfterTheAwayTimeAsksForTheResumeAdWhateverThePauseSetting(int secondsAway, bool pauseSetting, bool asked)
    {
        var game = AdGame.Boot();
        new HostSettings { PauseOnFocusLoss = pauseSetting }.Write(game.Host.Store);
        // The start-up ad must be closed and the next one loaded before the window goes away;
        // otherwise a missing resume ad could simply mean that none was ready.
        Assert.True(game.Host.RunUntil(() => game.Ads.appOpenAdManager.IsAdAvailable && game.CountLines("Closed app open ad") == 1));
        var focus = new FocusPause(game.Host.App);
        // Rounded up, so the simulated absence is not shorter than the seconds asked for.
        var frames = (int)Math.Ceiling(secondsAway / HeadlessHost.FrameSeconds);

        Frames(game, focus, focused: false, frames);
        Assert.Equal(pauseSetting, focus.Paused);
        Assert.Equal(1, game.CountLines("Displayed app open ad"));
        Frames(game, focus, focused: true, 1);

        Assert.Equal(asked ? 1 : 0, focus.Returns);
        Assert.Equal(asked ? 2 : 1, game.CountLines("Displayed app open ad"));
        Assert.False(focus.Paused);
    }

    [Fact]
    public void WithTheResumeAdSwitchedOffRemotelyALongAbsenceShowsNothing()
    {
        var remote = new MemoryRemoteConfig();
        var first = AdGame.Boot(remote: remote);
        remote.ServerValues["AppResumeAds"] = "false";
        Assert.True(first.Host.RunUntil(() => first.Ads.appOpenAdManager.IsAdAvailable && first.CountLines("Closed app open ad") == 1));
        first.Host.Quit();

        // Fetched in the first run, read at the second start.
        var game = AdGame.Boot(remote: remote);
        Assert.True(game.Host.RunUntil(() => game.Ads.appOpenAdManager.IsAdAvailable && game.CountLines("Closed app open ad") == 1));
        var focus = new FocusPause(game.Host.App);

        Frames(game, focus, focused: false, 60 * 60);
        Frames(game, focus, focused: true, 1);

        // The return is still counted, so the long absence was noticed and it is the ad that was
        // withheld.
        Assert.Equal(1, focus.Returns);
        Assert.Equal(1, game.CountLines("Displayed app open ad"));
    }

    // One window frame: the calendar runs on whether or not the game does.
    private static void Frames(AdGame game, FocusPause focus, bool focused, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Update tells whether the game runs this frame. When it is paused no step is made, so
            // the calendar is moved by hand; otherwise the time away would stand still.
            if (focus.Update(focused))
            {
                game.Host.Step();
            }
            else
            {
                game.Calendar.Advance(TimeSpan.FromSeconds(HeadlessHost.FrameSeconds));
            }
        }
    }
}
