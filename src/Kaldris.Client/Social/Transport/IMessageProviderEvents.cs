using Kaldris.Protocol.Friends;

namespace Kaldris.Client.Social.Transport;

/// <summary>A connection that delivers messages and tells when it connects, fails and drops.</summary>
public interface IMessageProviderEvents
{
    /// <summary>An incoming message that is not an answer, with its answer context for a request.</summary>
    event Action<Message, IAnswerContext?> OnMessage;

    /// <summary>The connection is up.</summary>
    event Action OnConnected;

    /// <summary>A connect attempt failed.</summary>
    event Action OnConnectionError;

    /// <summary>The connection was lost or closed.</summary>
    event Action OnDisconnected;

    /// <summary>Whether the connection is up.</summary>
    bool IsConnected { get; }

    /// <summary>Starts connecting, and reconnecting whenever the connection is lost.</summary>
    void Start();

    /// <summary>Closes the connection and stops reconnecting.</summary>
    void Stop();
}
