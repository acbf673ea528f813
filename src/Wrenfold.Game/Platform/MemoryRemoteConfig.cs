using System.Collections.Concurrent;

namespace Wrenfold.Game.Platform;

/// <summary>
/// Headless remote configuration: the "server" is <see cref="ServerValues"/>, and activated values live as long as
/// this object, so a test that boots twice with one instance sees them at the second start.
/// </summary>
public sealed class MemoryRemoteConfig : RemoteConfigCache
{
    private IReadOnlyDictionary<string, string> _saved = new Dictionary<string, string>();

    public MemoryRemoteConfig(TimeProvider? time = null)
        : base(time ?? TimeProvider.System)
    {
    }

    public ConcurrentDictionary<string, string> ServerValues { get; } = new(StringComparer.Ordinal);

    /// <summary>When set, fetches fail with this message.</summary>
    public string? FailFetchesWith { get; set; }

    protected override IReadOnlyDictionary<string, string> ReadServerValues() =>
        FailFetchesWith is { } reason ? throw new RemoteConfigException(reason) : new Dictionary<string, string>(ServerValues);

    protected override IReadOnlyDictionary<string, string> LoadActive() => _saved;

    protected override void SaveActive(IReadOnlyDictionary<string, string> values) => _saved = values;
}
