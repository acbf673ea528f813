/*
 * Turns analytics calls into JSON records and hands them to a JsonLinesFile, which does the
 * appending. Events, user properties and the session timeout all go through Write, which stamps
 * them with the injected clock.
 */
using Newtonsoft.Json.Linq;
using Wrenfold.Game.Platform;

namespace Wrenfold.Desktop.Services;

/// <summary>Desktop analytics: every event and user property becomes one JSON line of analytics.jsonl in the data folder.</summary>
internal sealed class JsonLinesAnalytics : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private readonly JsonLinesFile _file;
    private readonly TimeProvider _time;
    /// <summary>
    /// Only handed back by GetAppInstanceIdAsync; Write doesn't put it in the records.
    /// </summary>
    private readonly string _instanceId;

    public JsonLinesAnalytics(IDataFolder folder, TimeProvider time, string instanceId, Action<string>? warning = null)
    {
        _file = new JsonLinesFile(folder, FileName, warning);
        _time = time;
        _instanceId = instanceId;
    }

    public Task<AnalyticsDependencyStatus> CheckDependenciesAsync() => Task.Run(() => AnalyticsDependencyStatus.Available);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Write("event", name, JsonLine.Parameters(parameters));

    public void SetUserProperty(string name, string value) => Write("user_property", name, new JObject { ["value"] = value });

    /// <summary>
    /// Only recorded, as seconds: 30 minutes is written as 1800. Nothing in this class acts on it.
    /// </summary>
    public void SetSessionTimeout(TimeSpan timeout) =>
        Write("session_timeout", "session_timeout", new JObject { ["seconds"] = timeout.TotalSeconds });

    public Task<string> GetAppInstanceIdAsync() => Task.FromResult(_instanceId);

    private void Write(string kind, string name, JObject body) => _file.Append(JsonLine.Make(_time, kind, name, body));
}
