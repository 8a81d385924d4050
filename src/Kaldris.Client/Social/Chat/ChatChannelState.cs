using Kaldris.Protocol.Chat;

namespace Kaldris.Client.Social.Chat;

/// <summary>The chat session as the packets leave it: channels, user lists, history positions, the ban and the session record.</summary>
public sealed class ChatChannelState
{
    private volatile ClientInfo? _clientInfo;

    /// <summary>Additional channels the server confirmed as joined.</summary>
    public List<string> ExtraChannels { get; } = [];

    /// <summary>The last user list per channel.</summary>
    public Dictionary<string, ClientInfo[]?> ChannelUsers { get; } = new(StringComparer.Ordinal);

    /// <summary>The time of the newest message seen per channel.</summary>
    public Dictionary<string, DateTime> LastMsg { get; } = new(StringComparer.Ordinal);

    /// <summary>The end of the player's own ban; the zero time when none.</summary>
    public DateTime BanExpiry { get; set; }

    /// <summary>The session record; send jobs read it from worker threads.</summary>
    public ClientInfo? ClientInfo
    {
        get => _clientInfo;
        set => _clientInfo = value;
    }

    /// <summary>The server generation: 1 once a login answer carried the session record.</summary>
    public int ServerVersion { get; set; }

    /// <summary>The player has left the main channel.</summary>
    public bool LeftMainChannel { get; set; }
}
