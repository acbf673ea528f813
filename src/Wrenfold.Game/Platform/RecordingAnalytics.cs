/*
 * Records events, user properties and the session timeout in memory, using concurrent collections
 * because calls come from a worker thread and the main thread. The dependency check hands out the
 * task of one completion source, which the constructor completes at once. To delay the answer,
 * hold the check before the game asks for it, then release it with the wanted status.
 */
using System.Collections.Concurrent;

namespace Wrenfold.Game.Platform;

/// <summary>
/// Headless analytics: keeps what it is sent in memory. The dependency check answers at once unless a test holds
/// it with <see cref="HoldDependencyCheck"/>.
/// </summary>
public sealed class RecordingAnalytics : IAnalyticsSink
{
    private readonly ConcurrentQueue<AnalyticsRecord> _events = new();
    private readonly ConcurrentDictionary<string, string> _userProperties = new(StringComparer.Ordinal);
    /// <summary>
    /// Continuations run asynchronously, so code awaiting the check does not run inside the
    /// ReleaseDependencyCheck call.
    /// </summary>
    private TaskCompletionSource<AnalyticsDependencyStatus> _check = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public RecordingAnalytics(AnalyticsDependencyStatus status = AnalyticsDependencyStatus.Available, string instanceId = "headless-instance")
    {
        InstanceId = instanceId;
        _check.SetResult(status);
    }

    public string InstanceId { get; }

    /// <summary>
    /// Each read copies the queue, so a list already taken does not grow with later events.
    /// </summary>
    public IReadOnlyList<AnalyticsRecord> Events => _events.ToArray();

    public IReadOnlyDictionary<string, string> UserProperties => _userProperties;

    public TimeSpan? SessionTimeout { get; private set; }

    /// <summary>Keeps the next dependency check pending until <see cref="ReleaseDependencyCheck"/>.</summary>
    public void HoldDependencyCheck() => _check = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Without a preceding hold the source is already complete, so TrySetResult changes nothing and
    /// the first status stands.
    /// </summary>
    public void ReleaseDependencyCheck(AnalyticsDependencyStatus status) => _check.TrySetResult(status);

    public Task<AnalyticsDependencyStatus> CheckDependenciesAsync() => _check.Task;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        _events.Enqueue(new AnalyticsRecord(name, parameters.ToArray()));

    public void SetUserProperty(string name, string value) => _userProperties[name] = value;

    public void SetSessionTimeout(TimeSpan timeout) => SessionTimeout = timeout;

    public Task<string> GetAppInstanceIdAsync() => Task.FromResult(InstanceId);
}
