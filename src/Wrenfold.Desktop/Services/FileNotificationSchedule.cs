/*
 * Keeps notification channels and scheduled notifications in memory and mirrors them to a JSON
 * file through the data folder. Each public method and property calls Load first, which reads the
 * file once, on first use, and drops entries already due. RegisterChannel, Send and a Cancel that
 * removes something then rewrite the whole file through Write. A file that parses badly is copied
 * aside and replaced by an empty schedule, while one that can't be read or written turns saving
 * off and leaves the state in memory.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Wrenfold.Game.Platform;

namespace Wrenfold.Desktop.Services;

/// <summary>
/// Desktop local notifications: the desktop shows none, but keeps the device's side of them, the channels and the
/// schedule, in notifications.json in the data folder, so ids stay unique and cancels reach what an earlier run
/// scheduled. Notifications whose time has passed count as shown and leave the schedule when it is next read.
/// </summary>
internal sealed class FileNotificationSchedule : INotificationService
{
    public const string FileName = "notifications.json";

    /// <summary>Where a schedule that cannot be read is kept before a new one replaces it.</summary>
    public const string BrokenFileName = "notifications.broken.json";

    private readonly IDataFolder _folder;
    private readonly TimeProvider _time;
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    /// <summary>
    /// Sorted by id, so entries are written to the file in the order they were sent.
    /// </summary>
    private readonly SortedDictionary<int, LocalNotification> _scheduled = new();
    /// <summary>
    /// Highest id handed out so far, saved with the schedule so that a cancelled or shown id isn't
    /// given again after a restart.
    /// </summary>
    private int _lastId;
    private bool _loaded;
    /// <summary>
    /// Once set it stays set for the life of the object, and Write then leaves the disk alone.
    /// </summary>
    private bool _fileUnusable;

    public FileNotificationSchedule(IDataFolder folder, TimeProvider time)
    {
        _folder = folder;
        _time = time;
    }

    /// <summary>
    /// Load runs on first use and not in the constructor, so a handler attached right after
    /// construction still hears of a file that failed to load.
    /// </summary>
    public event Action<string>? Warning;

    public IReadOnlyDictionary<int, LocalNotification> Scheduled
    {
        get
        {
            Load();
            return _scheduled;
        }
    }

    public IReadOnlyDictionary<string, NotificationChannel> Channels
    {
        get
        {
            Load();
            return _channels;
        }
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        // Loading must come before the change: Write replaces the whole file, so channels and
        // notifications from an earlier run would be lost.
        Load();
        _channels[channel.Id] = channel;
        Write();
    }

    public int Send(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        Load();
        // Counts up and never fills gaps: after ids 1 and 2, cancelling 2 still makes the next one
        // 3.
        var id = ++_lastId;
        _scheduled.Add(id, notification);
        Write();
        return id;
    }

    public void Cancel(int id)
    {
        Load();
        // An unknown or already shown id changes nothing, so the file isn't rewritten.
        if (_scheduled.Remove(id))
        {
            Write();
        }
    }

    private void Load()
    {
        if (_loaded)
        {
            return;
        }

        // Set before the read, so a failed load isn't tried again and a Warning handler that reads
        // Scheduled or Channels gets the current state instead of starting a second load.
        _loaded = true;
        string? text;
        try
        {
            text = _folder.ReadText(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once: the schedule then lives in memory, and its writes would only fail again.
            _fileUnusable = true;
            Warning?.Invoke($"{FileName} could not be read ({e.Message.TrimEnd('.')}); notifications start from an empty schedule kept for this run only.");
            return;
        }

        if (text is null)
        {
            return;
        }

        try
        {
            Parse(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or ArgumentException or OverflowException)
        {
            // Parse fills the collections as it goes, so a failure halfway leaves part of the file
            // in them; that is cleared before anything is saved.
            _channels.Clear();
            _scheduled.Clear();
            _lastId = 0;
            // Must come before Write, which overwrites the only other copy of the broken text.
            KeepBroken(text, e.Message);
            Write();
            return;
        }

        var now = _time.GetUtcNow();
        // An entry due exactly now counts as shown. The ids are copied to a list first because the
        // dictionary can't be changed while it is being enumerated.
        var shown = _scheduled.Where(entry => entry.Value.FireTime <= now).Select(entry => entry.Key).ToList();
        foreach (var id in shown)
        {
            _scheduled.Remove(id);
        }

        if (shown.Count > 0)
        {
            Write();
        }
    }

    private void Parse(string text)
    {
        // Fire times stay texts until read here with their offsets; the reader's own date guess would drop them.
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        // The second Read finds anything that follows the first object, so a file with two objects
        // is refused.
        if (JToken.ReadFrom(reader) is not JObject root || reader.Read())
        {
            throw new FormatException("it must hold one JSON object");
        }

        _lastId = Required(root, "lastId").Value<int>();
        foreach (var item in Array(root, "channels"))
        {
            var channel = new NotificationChannel(Text(item, "id"), Text(item, "name"), Text(item, "description"), Required(item, "importance").Value<int>());
            // A channel id listed twice is no error; the later entry wins, as it does in
            // RegisterChannel.
            _channels[channel.Id] = channel;
        }

        foreach (var item in Array(root, "scheduled"))
        {
            var id = Required(item, "id").Value<int>();
            // Send takes lastId + 1 and adds it without checking. With lastId 5, a stored id 6
            // would collide with the next Send, so only 1 to 5 are accepted.
            if (id <= 0 || id > _lastId)
            {
                throw new FormatException($"the id {id} is outside 1 to lastId {_lastId}");
            }

            var fire = Text(item, "fireTime");
            // The title alone is optional: a missing, null or non-text title becomes null, while
            // the other members throw through Text.
            var notification = new LocalNotification(
                Text(item, "channel"),
                item["title"]?.Type == JTokenType.String ? (string?)item["title"] : null,
                Text(item, "text"),
                Text(item, "smallIcon"),
                Text(item, "largeIcon"),
                DateTimeOffset.Parse(fire, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
            if (!_scheduled.TryAdd(id, notification))
            {
                throw new FormatException($"the id {id} is scheduled twice");
            }
        }
    }

    private void KeepBroken(string text, string reason)
    {
        var kept = $"it was kept as {BrokenFileName}";
        try
        {
            _folder.WriteText(BrokenFileName, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = $"it could not be kept ({e.Message})";
        }

        Warning?.Invoke($"{FileName} is broken ({reason}); {kept} and a new, empty schedule replaces it.");
    }

    private void Write()
    {
        var root = new JObject
        {
            ["lastId"] = _lastId,
            ["channels"] = new JArray(_channels.Values.Select(c => new JObject
            {
                ["id"] = c.Id,
                ["name"] = c.Name,
                ["description"] = c.Description,
                ["importance"] = c.Importance,
            })),
            ["scheduled"] = new JArray(_scheduled.Select(entry => new JObject
            {
                ["id"] = entry.Key,
                ["channel"] = entry.Value.ChannelId,
                ["title"] = entry.Value.Title,
                ["text"] = entry.Value.Text,
                ["smallIcon"] = entry.Value.SmallIcon,
                ["largeIcon"] = entry.Value.LargeIcon,
                ["fireTime"] = entry.Value.FireTime.ToString("o", CultureInfo.InvariantCulture),
            })),
        };
        // Checked here and not in the callers, so they change the schedule in memory the same way
        // whether or not it can be saved.
        if (_fileUnusable)
        {
            return;
        }

        try
        {
            _folder.WriteText(FileName, root.ToString(Formatting.Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileUnusable = true;
            Warning?.Invoke($"{FileName} could not be written ({e.Message.TrimEnd('.')}); the schedule is kept for this run only.");
        }
    }

    /// <summary>
    /// A JSON null counts as missing. The FormatException thrown here is among those Load treats as
    /// a broken file.
    /// </summary>
    private static JToken Required(JToken item, string name) =>
        item[name] is { Type: not JTokenType.Null } value ? value : throw new FormatException($"'{name}' is missing");

    private static string Text(JToken item, string name) =>
        Required(item, name) is { Type: JTokenType.String } value ? (string)value! : throw new FormatException($"'{name}' must be a text");

    private static JArray Array(JObject root, string name) =>
        Required(root, name) as JArray ?? throw new FormatException($"'{name}' must be a list");
}
