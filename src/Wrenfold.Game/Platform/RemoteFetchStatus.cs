namespace Wrenfold.Game.Platform;

/// <summary>The remote configuration service's record of its last fetch.</summary>
public enum RemoteFetchStatus
{
    NoFetchYet = 0,
    Success = 1,
    Failure = 2,
    Pending = 3,
}
