/*
 * Records attribution calls as JSON lines through a JsonLinesFile. Init remembers the app id that
 * Start later writes, so Init has to be called first for the start record to name the app.
 */
using Newtonsoft.Json.Linq;
using Wrenfold.Game.Platform;

namespace Wrenfold.Desktop.Services;

/// <summary>Desktop attribution: its start and every event become JSON lines of attribution.jsonl. The developer key is never written.</summary>
internal sealed class JsonLinesAttribution : IAttributionSink
{
    public const string FileName = "attribution.jsonl";

    private readonly JsonLinesFile _file;
    private readonly TimeProvider _time;
    private string _appId = string.Empty;

    public JsonLinesAttribution(IDataFolder folder, TimeProvider time, string deviceId, Action<string>? warning = null)
    {
        _file = new JsonLinesFile(folder, FileName, warning);
        _time = time;
        DeviceId = deviceId;
    }

    public string DeviceId { get; }

    public void Init(string developerKey, string appId)
    {
        _appId = appId;
        // Only whether the key is non-empty is recorded, as true or false.
        _file.Append(JsonLine.Make(_time, "init", "init", new JObject { ["app_id"] = appId, ["has_developer_key"] = developerKey.Length > 0 }));
    }

    public void Start() => _file.Append(JsonLine.Make(_time, "start", "start", new JObject { ["app_id"] = _appId }));

    public void LogEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        var body = new JObject();
        foreach (var (key, value) in values)
        {
            body[key] = value;
        }

        // The values are nested under params, so an event value named time or kind can't replace
        // the record's own member.
        _file.Append(JsonLine.Make(_time, "event", name, new JObject { ["params"] = body }));
    }
}
