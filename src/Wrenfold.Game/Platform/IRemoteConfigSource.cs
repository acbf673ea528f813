namespace Wrenfold.Game.Platform;

/// <summary>
/// The remote configuration service. Values read are those active now: the ones activated in an earlier run, else
/// the registered defaults. A fetch only fetches; its values count once activated, which the game reads at the next
/// start. The returned tasks may complete on any thread.
/// </summary>
public interface IRemoteConfigSource
{
    RemoteFetchInfo Info { get; }

    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Faults when the fetch failed, with a message saying why; cancelled when it was cancelled.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>
    /// Makes the last fetched values the active ones; true when there was something to activate. Faults when they
    /// could not be kept for the next start.
    /// </summary>
    Task<bool> ActivateAsync();

    RemoteConfigValue GetValue(string key);
}
