namespace Wrenfold.Game.Platform;

/// <summary>The last fetch: its outcome, when it ended, and until when further fetches are throttled.</summary>
public sealed record RemoteFetchInfo(RemoteFetchStatus LastFetchStatus, RemoteFetchFailureReason FailureReason, DateTime FetchTime, DateTime ThrottledEndTime)
{
    public static readonly RemoteFetchInfo None = new(RemoteFetchStatus.NoFetchYet, RemoteFetchFailureReason.None, default, default);
}
