/*
 * Keeps the app id, the start flag and the logged events in memory, storing events in the same
 * record type as the analytics recorder.
 */
using System.Collections.Concurrent;

namespace Wrenfold.Game.Platform;

/// <summary>Headless attribution: keeps what it is sent in memory.</summary>
public sealed class RecordingAttribution : IAttributionSink
{
    private readonly ConcurrentQueue<AnalyticsRecord> _events = new();

    public string DeviceId { get; init; } = "headless-device";

    public bool Started { get; private set; }

    public string? AppId { get; private set; }

    public IReadOnlyList<AnalyticsRecord> Events => _events.ToArray();

    public void Init(string developerKey, string appId) => AppId = appId;

    public void Start() => Started = true;

    /// <summary>
    /// Copies the pairs into an array of parameters, so later changes to the caller's dictionary do
    /// not reach the record.
    /// </summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, string> values) =>
        _events.Enqueue(new AnalyticsRecord(name, values.Select(v => AnalyticsParameter.Of(v.Key, v.Value)).ToArray()));
}
