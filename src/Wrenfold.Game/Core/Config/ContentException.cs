namespace Wrenfold.Game.Core.Config;

/// <summary>A content file is missing, unreadable or breaks a rule; the message is one line naming the file and the entry.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message)
        : base(message)
    {
    }

    public ContentException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
