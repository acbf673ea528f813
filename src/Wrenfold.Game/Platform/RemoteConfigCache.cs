namespace Wrenfold.Game.Platform;

/// <summary>
/// The defaults, fetched and active layers every remote configuration keeps; a subclass says where the server's
/// values come from and where activated values are kept between runs. Each layer is replaced whole, never
/// changed in place, so a reader on another thread sees one layer or the next.
/// </summary>
public abstract class RemoteConfigCache : IRemoteConfigSource
{
    private readonly TimeProvider _time;
    private volatile Dictionary<string, string> _defaults = new Dictionary<string, string>();
    private volatile IReadOnlyDictionary<string, string>? _fetched;
    private volatile IReadOnlyDictionary<string, string>? _active;
    private volatile RemoteFetchInfo _info = RemoteFetchInfo.None;

    protected RemoteConfigCache(TimeProvider time)
    {
        _time = time;
    }

    public RemoteFetchInfo Info => _info;

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        _defaults = defaults.ToDictionary(d => d.Key, d => RemoteConfigValue.TextOf(d.Value), StringComparer.Ordinal);
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        try
        {
            _fetched = ReadServerValues();
            _info = new RemoteFetchInfo(RemoteFetchStatus.Success, RemoteFetchFailureReason.None, _time.GetUtcNow().UtcDateTime, default);
            return Task.CompletedTask;
        }
        catch (RemoteConfigException e)
        {
            _info = new RemoteFetchInfo(RemoteFetchStatus.Failure, RemoteFetchFailureReason.Error, _time.GetUtcNow().UtcDateTime, default);
            return Task.FromException(e);
        }
    }

    public Task<bool> ActivateAsync()
    {
        if (_fetched is not { } fetched)
        {
            return Task.FromResult(false);
        }

        _fetched = null;
        _active = fetched;
        try
        {
            SaveActive(fetched);
            return Task.FromResult(true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Task.FromException<bool>(new RemoteConfigException("the activated values could not be kept for the next start: " + e.Message));
        }
    }

    public RemoteConfigValue GetValue(string key)
    {
        var active = _active ??= LoadActive();
        return active.TryGetValue(key, out var text) || _defaults.TryGetValue(key, out text)
            ? new RemoteConfigValue(text)
            : new RemoteConfigValue(null);
    }

    /// <summary>The server's current values; throws <see cref="RemoteConfigException"/> when they cannot be had.</summary>
    protected abstract IReadOnlyDictionary<string, string> ReadServerValues();

    /// <summary>The values activated in an earlier run; none yet is an empty table.</summary>
    protected abstract IReadOnlyDictionary<string, string> LoadActive();

    protected abstract void SaveActive(IReadOnlyDictionary<string, string> values);
}
