using Kaldris.Client.Social.Transport;

namespace Kaldris.Client.Social;

/// <summary>Makes the connection of the friends client to the friends server.</summary>
public interface IFriendsClientTransportFactory
{
    /// <summary>A new, unstarted connection.</summary>
    IMessageProviderEvents CreateMessageProvider();

    /// <summary>The sending side of that connection, or null when the factory cannot send over it.</summary>
    IMessageSender? CreateMessageSender(IMessageProviderEvents? provider);
}
