/*
 * Makes the house network fail its loads and measures, on the game's real-time clock, how long the
 * mediation waits before asking again; the second test lets loads succeed and checks that the
 * retry count starts over.
 */
using Wrenfold.Game.Services.House;

namespace Wrenfold.Tests.Ads;

public sealed class LoadRetryTests
{
    [Theory]
    [InlineData(HouseAdFormat.Interstitial, "MAX > Interstitial ad failed to load with error code: NoFill")]
    [InlineData(HouseAdFormat.Rewarded, "MAX > Rewarded ad failed to load with error code: NoFill")]
    public void FailedLoadsRetryAfterTwoFourSixEightAndTenSeconds(HouseAdFormat format, string failureLine)
    {
        var game = AdGame.Boot(failLoads: true);
        var requests = new List<double>();
        var failures = new List<double>();
        game.Host.World.MakeCurrent();
        var network = game.Ads.houseNetwork;
        network.LoadRequested += (f, _) => { if (f == format) { requests.Add(game.RealTime); } };
        network.AdLoadFailed += (f, _, _) => { if (f == format) { failures.Add(game.RealTime); } };

        // Five waits need six requests, and the sixth failure guarantees that the sixth request
        // has been recorded.
        Assert.True(game.Host.RunUntil(() => failures.Count >= 6, 60 * 60));

        // Each failure is paired with the request after it: failure 0 with request 1 gives the 2
        // second wait, failure 4 with request 5 the 10 second one.
        var waits = failures.Take(5).Select((failed, i) => requests[i + 1] - failed).ToList();
        var frame = 1.0 / 60;
        foreach (var (wait, expected) in waits.Zip(new[] { 2.0, 4, 6, 8, 10 }))
        {
            // A retry may come up to one frame late but not early; the millionth of a second
            // absorbs rounding.
            Assert.InRange(wait, expected - 1e-6, expected + frame + 1e-6);
        }

        Assert.True(game.CountLines(failureLine) >= 6);
    }

    [Fact]
    public void ALoadThatSucceedsResetsTheRetryCount()
    {
        var game = AdGame.Boot(failLoads: true);
        game.Host.RunSeconds(8f);
        var controller = game.Ads.maxMediation;
        Assert.True(controller.InterstitialRetryAttempt >= 2);

        game.Ads.houseNetwork.FailLoads = false;
        Assert.True(game.Host.RunUntil(() => game.Ads.IsInterstitialAdReady(), 60 * 20));

        Assert.Equal(0, controller.InterstitialRetryAttempt);
        Assert.Contains("MAX > Interstitial Ad ready.", game.Lines);
    }
}
