namespace Kaldris.Client.Social;

/// <summary>Makes the connections of the friends client to the friends server.</summary>
public interface IFriendsClientTransportFactory
{
}
