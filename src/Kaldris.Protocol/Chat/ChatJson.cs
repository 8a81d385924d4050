using System.Text.Json;

namespace Kaldris.Protocol.Chat;

/// <summary>Writes and reads the packet's JSON text.</summary>
public static class ChatJson
{
    /// <summary>The packet as JSON text.</summary>
    public static string Write(ChatProtocol packet) => JsonSerializer.Serialize(packet, Consts.JsonSerializerSettings);

    /// <summary>The packet of a text, or null when the text is no packet.</summary>
    public static ChatProtocol? Read(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<ChatProtocol>(text, Consts.JsonSerializerSettings);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
