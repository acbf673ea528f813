namespace Wrenfold.Game.Services.House;

/// <summary>Why the house network could not load or show an ad.</summary>
public enum HouseAdErrorCode
{
    NoFill,
    NoNetwork,
    AdNotReady,
}
