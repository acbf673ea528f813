/*
 * Holds the constant strings that name the spots where an ad is offered, with no state or logic of
 * its own. A caller hands a bare name to AdManager, which puts the rewarded or interstitial prefix
 * in front as it shows the ad.
 */
namespace Wrenfold.Game.Services;

/// <summary>The placement names the game passes to the ads facade; the facade adds the format's prefix.</summary>
public static class AdPlacement
{
    /// <summary>
    /// AdManager adds a prefix only when the name does not already start with it, by ordinal
    /// comparison: "Victory_Retry" becomes "Reward_Victory_Retry", which would then pass unchanged.
    /// The join adds no separator, so the underscore must stay here.
    /// </summary>
    public const string RewardPrefix = "Reward_";
    public const string InterPrefix = "Inter_";

    public const string BuyMelee = "Buy_Melee";
    public const string BuyRange = "Buy_Range";
    public const string VictoryClaimX5 = "Victory_ClaimX5";
    public const string VictoryRetry = "Victory_Retry";
    public const string DefeatClaimX5 = "Defeat_ClaimX5";
    public const string DefeatRetry = "Defeat_Retry";
    public const string Skill1 = "Skill1";
    public const string Skill2 = "Skill2";
    public const string PopupOffline = "PopupOffline";
    public const string ClaimOfflineRewardAds = "ClaimOfflineRewardAds";
    public const string ClaimOnlineGiftAds = "ClaimOnlineGiftAds";
    public const string ExtraCoin = "ExtraCoin";
    public const string Skip24h = "Skip24h";
    public const string SpinLuckyWheelAds = "SpinLuckyWheelAds";
    public const string UpRankToNextTier = "UpRankToNextTier";
    public const string EggClaim = "Egg_Claim";
    public const string ChestRoomGetKeys = "ChestRoom_GetKeys";

    public const string AfkMenu = "AFK_menu";
    public const string ClaimNormal = "ClaimNormal";
    public const string Offline = "Offline";
    public const string ClaimFreeHero = "Claim_FreeHero";
    public const string ClaimFreeHeroMelee = "Claim_FreeHero_Melee";
    public const string ClaimFreeHeroRange = "Claim_FreeHero_Range";
    public const string CloseFreeHero = "Close_FreeHero";

    /// <summary>
    /// AdManager.ShowBanner takes no placement, so this name does not pass through its prefixing.
    /// </summary>
    public const string Banner = "Banner";

    /// <summary>Defined for a reward flow that no screen offers yet.</summary>
    public const string claimReward = "ClaimReward";
}
