namespace Wrenfold.Game.Platform;

/// <summary>The attribution service: started once with the build's developer key and app id, then told of ad clicks and impressions.</summary>
public interface IAttributionSink
{
    /// <summary>This device's id at the service.</summary>
    string DeviceId { get; }

    /// <summary>Debug output off, the service's standard host, the build's key and app id.</summary>
    void Init(string developerKey, string appId);

    void Start();

    void LogEvent(string name, IReadOnlyDictionary<string, string> values);
}
