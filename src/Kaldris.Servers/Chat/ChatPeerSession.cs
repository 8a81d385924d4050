using Kaldris.Protocol.Chat;
using LiteNetLib;

namespace Kaldris.Servers.Chat;

/// <summary>One logged-in connection of the chat server.</summary>
public sealed class ChatPeerSession(NetPeer peer, Guid player, string token, string name, bool premium, byte[]? shortId = null)
{
    public NetPeer Peer { get; } = peer;

    public Guid Player { get; } = player;

    public string Token { get; } = token;

    public string Name { get; } = name;

    public bool Premium { get; } = premium;

    /// <summary>The player's short public id as the friends service gave it, when this server can ask it; else null.</summary>
    public byte[]? ShortId { get; } = shortId;

    public HashSet<string> Channels { get; } = new(StringComparer.Ordinal);

    /// <summary>The participant as others see it: the server's own record, whatever the client claims.</summary>
    public ClientInfo Info => new() { Id = ShortId?.ToArray(), Name = Name, Token = Token, Premium = Premium };
}
