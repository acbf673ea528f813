using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.Features;

/// <summary>
/// The one way a reward is claimed: the video that may stand before it, then the coins paid and stored in one
/// commit with the record changes that go with them, and the feel of it. A claim opened with a panel pays at most
/// once until it is opened again, as a second video, a late video or a second press must not pay twice.
/// </summary>
public sealed class RewardClaim
{
    private readonly GameManager _gm;

    public RewardClaim(GameManager gm)
    {
        _gm = gm;
    }

    /// <summary>Whether this opening's reward was paid.</summary>
    public bool Paid { get; private set; }

    /// <summary>A new opening: the reward can be paid again.</summary>
    public void Open() => Paid = false;

    /// <summary>
    /// Pays once per opening: <paramref name="record"/> changes the record, then the coins are added and everything is
    /// stored together. False when this opening was paid already.
    /// </summary>
    public bool Pay(double coins = 0d, Action? record = null, bool showLater = false)
    {
        if (Paid)
        {
            return false;
        }

        Paid = true;
        Store(coins, record, showLater);
        return true;
    }

    /// <summary>
    /// Pays once per opening through <paramref name="pay"/>, which adds and stores the coins itself (a coin flight
    /// that pays as it starts). False when this opening was paid already.
    /// </summary>
    public bool PayThrough(Action pay)
    {
        if (Paid)
        {
            return false;
        }

        Paid = true;
        pay();
        MvVibrate.Haptic(MvHapticTypes.SoftImpact);
        return true;
    }

    /// <summary>
    /// Pays every time, for a panel that gives more than one reward per opening (a chest, a spin): the record's
    /// change and the coins stored together, <paramref name="sound"/> played, and the soft feel unless
    /// <paramref name="feel"/> is false (a spin is felt when it stops).
    /// </summary>
    public void Store(double coins = 0d, Action? record = null, bool showLater = false, TypeSound sound = TypeSound.None, bool feel = true)
    {
        record?.Invoke();
        _gm.PayAndSave(coins, showLater);
        if (sound != TypeSound.None)
        {
            AudioAssistant.Shot(sound);
        }

        if (feel)
        {
            MvVibrate.Haptic(MvHapticTypes.SoftImpact);
        }
    }

    /// <summary>
    /// Runs <paramref name="onReward"/> once a video of <paramref name="placement"/> is watched to the end; with ads
    /// switched off at once. <paramref name="gate"/> says which comes first, the network or the ads switch;
    /// <paramref name="onAccepted"/> runs once the request has passed it, before any video or reward.
    /// </summary>
    public static void Video(string placement, Action onReward, VideoGate gate = VideoGate.NetworkFirst, Action? onAccepted = null)
    {
        if (gate == VideoGate.Facade)
        {
            onAccepted?.Invoke();
            AdManager.Instance?.ShowRewardedAds(placement, onReward);
            return;
        }

        if (gate == VideoGate.NetworkFirst && !NetworkOrNotice())
        {
            return;
        }

        if (!GameManager.EnableAds)
        {
            onAccepted?.Invoke();
            onReward();
            return;
        }

        if (gate == VideoGate.AdsSwitchFirst && !NetworkOrNotice())
        {
            return;
        }

        onAccepted?.Invoke();
        AdManager.Instance?.ShowRewardedAds(placement, onReward);
    }

    // Offline, the no-internet notice opens and nothing is paid; the panel stays as it was.
    private static bool NetworkOrNotice()
    {
        if (GameManager.NetworkAvailable)
        {
            return true;
        }

        PopupNoInternet.Show();
        return false;
    }
}
