namespace Wrenfold.Engine.Storage;

/// <summary>
/// The player's key-value store. Writes are visible to reads at once and reach the disk only at <see cref="Save"/>,
/// which commits every pending write in one step.
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    void DeleteKey(string key);

    /// <summary>Writes every pending change to the backing medium atomically.</summary>
    void Save();
}
