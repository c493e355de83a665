namespace Veltrane.Platform.Notifications;

/// <summary>Notices from a push-messaging service. They may arrive on any thread.</summary>
public interface IPushMessages
{
    event Action? TokenReceived;

    /// <summary>Raised with the message's sender.</summary>
    event Action<string>? MessageReceived;
}

/// <summary>A desktop has no push service, so nothing ever arrives.</summary>
public sealed class NoPushMessages : IPushMessages
{
    public event Action? TokenReceived { add { } remove { } }

    public event Action<string>? MessageReceived { add { } remove { } }
}
