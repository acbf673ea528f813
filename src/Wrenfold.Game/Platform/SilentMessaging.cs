namespace Wrenfold.Game.Platform;

/// <summary>No push messaging: a desktop or headless run receives no token and no message.</summary>
public sealed class SilentMessaging : IMessagingService
{
    public bool TokenRegistrationOnInitEnabled { get; set; }

    public event Action<string>? TokenReceived
    {
        add { }
        remove { }
    }

    public event Action<string>? MessageReceived
    {
        add { }
        remove { }
    }
}
