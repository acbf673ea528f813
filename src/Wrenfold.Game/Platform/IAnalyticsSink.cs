namespace Wrenfold.Game.Platform;

/// <summary>
/// The analytics service. The start-up calls it from a worker thread after the dependency check, the game from the
/// main thread, so an implementation must take calls from both.
/// </summary>
public interface IAnalyticsSink
{
    /// <summary>Completes, on any thread, with whether the service can run on this device.</summary>
    Task<AnalyticsDependencyStatus> CheckDependenciesAsync();

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void SetUserProperty(string name, string value);

    void SetSessionTimeout(TimeSpan timeout);

    /// <summary>Completes, on any thread, with this installation's id at the service.</summary>
    Task<string> GetAppInstanceIdAsync();
}
