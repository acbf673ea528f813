namespace Wrenfold.Game.Platform;

/// <summary>The push messaging service. Its events may arrive on any thread.</summary>
public interface IMessagingService
{
    bool TokenRegistrationOnInitEnabled { get; set; }

    event Action<string>? TokenReceived;

    event Action<string>? MessageReceived;
}
