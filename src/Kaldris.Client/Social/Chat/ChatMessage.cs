using Kaldris.Engine.Ui.Text;
using Kaldris.Protocol.Chat;

namespace Kaldris.Client.Social.Chat;

/// <summary>
/// A received chat message. The name and text are another player's words: a screen draws <see cref="DisplayName"/>
/// and <see cref="DisplayText"/>, in which rich-text tags are escaped so that they show as typed and change nothing.
/// </summary>
public sealed class ChatMessage
{
    public DateTime Time { get; init; }

    public string? Channel { get; init; }

    public bool Private { get; init; }

    public string? FromToken { get; init; }

    public string? ToToken { get; init; }

    public string? FromName { get; init; }

    public string? Message { get; init; }

    public byte[]? MessageMetadata { get; init; }

    /// <summary>The sender's short public id as the server's record of the sender holds it; null when the server has none.</summary>
    public byte[]? FromId { get; init; }

    /// <summary>The server's word on whether the sender has premium.</summary>
    public bool FromPremium { get; init; }

    /// <summary>The sender's name, safe to draw as rich text.</summary>
    public string DisplayName => Escape(FromName);

    /// <summary>The text, safe to draw as rich text.</summary>
    public string DisplayText => Escape(Message);

    /// <summary>The message of a Message packet, which must name its sender.</summary>
    public static ChatMessage From(ChatProtocol packet) => new()
    {
        Time = packet.Time,
        Channel = packet.ChannelName,
        Private = packet.SendTo is not null,
        FromToken = packet.ClientInfo?.Token,
        ToToken = packet.SendTo,
        FromName = packet.ClientInfo?.Name,
        FromId = packet.ClientInfo?.Id,
        Message = packet.Body,
        MessageMetadata = packet.BodyMetadata,
        FromPremium = packet.ClientInfo?.Premium == true,
    };

    /// <summary>
    /// The text as a verbatim stretch of rich text: its tags show as typed. A closing marker inside the text is
    /// broken up so that it cannot end the stretch early.
    /// </summary>
    public static string Escape(string? text) =>
        RichTextParser.NoParseOpen + (text ?? string.Empty).Replace(RichTextParser.NoParseClose, "</ noparse>", StringComparison.OrdinalIgnoreCase) + RichTextParser.NoParseClose;
}
