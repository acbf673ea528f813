namespace Wrenfold.Game.Services;

/// <summary>The formats the mediation controller sets up.</summary>
[Flags]
public enum TypeAdsMax
{
    None = 0,
    Inter = 1,
    Banner = 2,
    Reward = 4,
}
