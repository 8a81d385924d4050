namespace Kaldris.Protocol.Chat;

/// <summary>One chat packet; its JSON form travels as the one string of a reliable-UDP message.</summary>
public sealed class ChatProtocol
{
    public CommandType CommandType { get; set; }

    /// <summary>Protocol version; the client sends 1.</summary>
    public int Version { get; set; }

    /// <summary>When the sender made the packet (UTC).</summary>
    public DateTime Time { get; set; } = DateTime.UtcNow;

    public string? ChannelName { get; set; }

    /// <summary>The text, or the command's argument as text.</summary>
    public string? Body { get; set; }

    /// <summary>The sender in client packets; the participant concerned in server packets.</summary>
    public ClientInfo? ClientInfo { get; set; }

    public ClientInfo[]? Clients { get; set; }

    public ChatProtocol[]? MessageHistory { get; set; }

    /// <summary>The token of a private message's recipient; its presence makes the message private.</summary>
    public string? SendTo { get; set; }

    public BanReason BanReason { get; set; }

    /// <summary>Pairs an answer with its request; 0 for none.</summary>
    public int Tag { get; set; }

    /// <summary>Bytes a sender attaches to a message, handed back unchanged.</summary>
    public byte[]? BodyMetadata { get; set; }
}
