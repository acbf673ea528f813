/*
 * A key-value store that keeps nothing: writes, deletes and saves do nothing, and reads return the
 * caller's default. Tests that need a store but no saved data can use it without any clean-up.
 */
using Wrenfold.Engine.Storage;

namespace Wrenfold.Tests.Tweening;

internal sealed class EmptyStore : IKeyValueStore
{
    public bool HasKey(string key) => false;

    public string GetString(string key, string defaultValue = "") => defaultValue;

    public void SetString(string key, string value)
    {
    }

    public int GetInt(string key, int defaultValue = 0) => defaultValue;

    public void SetInt(string key, int value)
    {
    }

    public float GetFloat(string key, float defaultValue = 0) => defaultValue;

    public void SetFloat(string key, float value)
    {
    }

    public void DeleteKey(string key)
    {
    }

    public void Save()
    {
    }
}
