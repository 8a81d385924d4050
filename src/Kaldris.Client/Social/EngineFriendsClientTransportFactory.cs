namespace Kaldris.Client.Social;

/// <summary>The engine's transports for the friends client; with no friends-server client in this build it makes none.</summary>
public sealed class EngineFriendsClientTransportFactory : IFriendsClientTransportFactory
{
}
