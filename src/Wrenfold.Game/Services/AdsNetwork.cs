namespace Wrenfold.Game.Services;

/// <summary>Which mediation network serves the ads. Only <see cref="Max"/> has a controller.</summary>
public enum AdsNetwork
{
    Max = 0,
    Direct = 1,
}
