using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Wrenfold.Game.Platform;

namespace Wrenfold.Desktop.Services;

/// <summary>
/// Desktop remote configuration. The "server" is remote-config.json in the data folder, an object of booleans,
/// numbers and texts; no file means the server overrides nothing. Activated values are kept in
/// remote-config.active.json for the next start.
/// </summary>
internal sealed class FileRemoteConfig : RemoteConfigCache
{
    public const string ServerFileName = "remote-config.json";
    public const string ActiveFileName = "remote-config.active.json";

    private readonly IDataFolder _folder;
    private readonly Action<string> _warning;
    private volatile bool _activeInTheWay;
    private int _warnedInTheWay;

    /// <param name="warning">Told when the activated values kept from an earlier run cannot be used.</param>
    public FileRemoteConfig(IDataFolder folder, TimeProvider time, Action<string>? warning = null)
        : base(time)
    {
        _folder = folder;
        _warning = warning ?? (_ => { });
    }

    protected override IReadOnlyDictionary<string, string> ReadServerValues()
    {
        string? text;
        try
        {
            text = _folder.ReadText(ServerFileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RemoteConfigException($"{ServerFileName} could not be read: {e.Message}");
        }

        return text is null ? new Dictionary<string, string>() : Parse(text, ServerFileName);
    }

    protected override IReadOnlyDictionary<string, string> LoadActive()
    {
        try
        {
            var text = _folder.ReadText(ActiveFileName);
            return text is null ? new Dictionary<string, string>() : Parse(text, ActiveFileName);
        }
        catch (RemoteConfigException e)
        {
            // Only this class writes the file, whole; one that cannot be read counts as nothing activated yet,
            // and the next activation replaces it. Asked once per run: the layer is kept once loaded.
            _warning($"{ActiveFileName} could not be used ({e.Message.TrimEnd('.')}); the remote values start from the defaults until the next fetch replaces it.");
            return new Dictionary<string, string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Something else stands where the file goes: it is left alone, and said once, not at every activation.
            _activeInTheWay = true;
            WarnOnce($"{ActiveFileName} could not be used ({e.Message.TrimEnd('.')}); remote values activated in this run last for this run only.");
            return new Dictionary<string, string>();
        }
    }

    protected override void SaveActive(IReadOnlyDictionary<string, string> values)
    {
        if (_activeInTheWay)
        {
            return;
        }

        try
        {
            Write(values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values are active all the same; only their keeping for the next start failed.
            _activeInTheWay = true;
            WarnOnce($"{ActiveFileName} could not be written ({e.Message.TrimEnd('.')}); remote values activated in this run last for this run only.");
        }
    }

    private void WarnOnce(string message)
    {
        if (Interlocked.Exchange(ref _warnedInTheWay, 1) == 0)
        {
            _warning(message);
        }
    }

    private void Write(IReadOnlyDictionary<string, string> values)
    {
        var json = new JObject();
        foreach (var (key, value) in values)
        {
            json[key] = value;
        }

        _folder.WriteText(ActiveFileName, json.ToString(Formatting.Indented));
    }

    private static Dictionary<string, string> Parse(string text, string fileName)
    {
        JObject root;
        try
        {
            root = JToken.Parse(text) as JObject ?? throw new RemoteConfigException($"{fileName} must hold one JSON object of keys and values");
        }
        catch (JsonException e)
        {
            throw new RemoteConfigException($"{fileName} is not valid JSON: {e.Message}");
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in root.Properties())
        {
            values[member.Name] = member.Value.Type switch
            {
                JTokenType.Boolean => (bool)member.Value ? "true" : "false",
                JTokenType.Integer or JTokenType.Float => Convert.ToString(((JValue)member.Value).Value, CultureInfo.InvariantCulture) ?? string.Empty,
                JTokenType.String => (string)member.Value!,
                _ => throw new RemoteConfigException($"{fileName}: '{member.Name}' must be a boolean, a number or a text"),
            };
        }

        return values;
    }
}
