namespace Wrenfold.Game.services.house;

/// <summary>Why the house network could not load or show an ad.</summary>
public enum HouseAdErrorCode
{
    NoFill,
    NoNetwork,
    AdNotReady,
}
