/*
 * Selects how the house network loads, shows and prices an ad.
 */
namespace Wrenfold.Game.Services.House;

public enum HouseAdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    AppOpen,
}
