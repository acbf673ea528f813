namespace Wrenfold.Game.Platform;

/// <summary>A fetch that could not get the server's values; the message says why.</summary>
public sealed class RemoteConfigException : Exception
{
    public RemoteConfigException(string message)
        : base(message)
    {
    }
}
