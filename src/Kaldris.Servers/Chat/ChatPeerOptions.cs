using Kaldris.Protocol.Transport;

namespace Kaldris.Servers.Chat;

/// <summary>The chat server's bounds: what one login, message or answer may hold, and how much the server keeps.</summary>
public sealed class ChatPeerOptions
{
    /// <summary>The largest packet read from a client, in bytes: far above any request.</summary>
    public int MaxPacketBytes { get; set; } = 16 * 1024;

    /// <summary>
    /// What the server holds of packets still arriving in fragments: room for two of the largest per connection, 16 MiB
    /// in all; a connection that keeps one incomplete for 15 s, or sends one larger, is closed.
    /// </summary>
    public FragmentLimits Fragments { get; init; } = new() { MaxParts = 64, MaxGroupsPerPeer = 4, MaxBytesPerPeer = 40 * 1024, MaxBytes = 16L * 1024 * 1024 };

    /// <summary>
    /// The short public id of a logged-in player as 4 little-endian bytes, asked of the friends service when this
    /// server can reach it; every relayed line carries it in the sender's record, which the sending client cannot
    /// write. Null leaves lines without one. It may ask another process: the login waits for it without a thread.
    /// </summary>
    public Func<Guid, Task<byte[]?>>? ShortIdOf { get; set; }

    /// <summary>The largest metadata attached to a message; a message with more is refused.</summary>
    public int MaxMetadataBytes { get; set; } = 1024;

    public int MaxTextLength { get; set; } = 220;

    public int MaxNameLength { get; set; } = 32;

    /// <summary>A message's text as the server keeps and relays it: cut to <see cref="MaxTextLength"/>.</summary>
    public string CutText(string text) => Cut(text, MaxTextLength);

    /// <summary>A player's name as the server keeps and shows it: cut to <see cref="MaxNameLength"/>.</summary>
    public string CutName(string name) => Cut(name, MaxNameLength);

    public int MaxChannelNameLength { get; set; } = 64;

    public int MaxChannelsPerSession { get; set; } = 8;

    /// <summary>Channels and private conversations whose history is kept; past it the longest unused is forgotten.</summary>
    public int MaxHistories { get; set; } = 10_000;

    /// <summary>The most names in a client list or channel list answer, so every answer fits one packet.</summary>
    public int MaxListed { get; set; } = 200;

    public int MaxSessions { get; set; } = 10_000;

    private static string Cut(string text, int length) => text.Length > length ? text[..length] : text;
}
