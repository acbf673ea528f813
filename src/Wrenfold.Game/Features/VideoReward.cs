using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.Features;

/// <summary>The way the coin popups ask for a video: no network tells the player and pays nothing.</summary>
public static class VideoReward
{
    /// <summary>
    /// Runs <paramref name="onReward"/> once a video of <paramref name="placement"/> is watched to the end; with ads
    /// switched off at once. Offline the no-internet notice opens and the popup stays as it was.
    /// </summary>
    public static void Request(string placement, Action onReward)
    {
        if (!GameManager.NetworkAvailable)
        {
            PopupNoInternet.Show();
            return;
        }

        if (!GameManager.EnableAds)
        {
            onReward();
            return;
        }

        AdManager.Instance?.ShowRewardedAds(placement, onReward);
    }
}
