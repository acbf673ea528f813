namespace Wrenfold.Game.Platform;

/// <summary>A reachability answer set by the host (the --offline switch, or tests).</summary>
public sealed class FixedNetworkStatus : INetworkStatus
{
    public FixedNetworkStatus(bool reachable)
    {
        IsInternetReachable = reachable;
    }

    public bool IsInternetReachable { get; set; }
}
