namespace Wrenfold.Game.Platform;

/// <summary>What the platform says about reaching the internet.</summary>
public interface INetworkStatus
{
    bool IsInternetReachable { get; }
}
