namespace Wrenfold.Engine.Storage;

/// <summary>The store's file could not be opened, read or written. The message names the file.</summary>
public sealed class KeyValueStoreException : Exception
{
    public KeyValueStoreException(string path, string message, Exception? innerException = null)
        : base(message, innerException)
    {
        Path = path;
    }

    /// <summary>The store file concerned.</summary>
    public string Path { get; }
}
