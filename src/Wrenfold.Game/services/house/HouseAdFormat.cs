/*
 * Separates ad kinds for HouseAdNetwork, whose Load rejects AppOpen.
 */
namespace Wrenfold.Game.services.house;

public enum HouseAdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    AppOpen,
}
