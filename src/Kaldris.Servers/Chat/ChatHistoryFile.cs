using System.Text;
using System.Text.Json;
using Kaldris.Protocol.Chat;

namespace Kaldris.Servers.Chat;

/// <summary>
/// What the chat server keeps in its folder ("chat-history.json"): the histories of channels and private
/// conversations, most recently used first, each message in the form it travels in. The file holds as many as fit
/// <see cref="MaxFileBytes"/>, so it can always be read back.
/// </summary>
internal static class ChatHistoryFile
{
    /// <summary>The file's name in the chat server's folder.</summary>
    public const string FileName = "chat-history.json";

    /// <summary>The longest file written or read back.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    /// <summary>The longest sender id taken back (a short id is 4 bytes).</summary>
    public const int MaxIdBytes = 16;

    /// <summary>The longest session token taken back (the server's own are 32 characters).</summary>
    public const int MaxTokenLength = 64;

    private static readonly byte[] Head = Encoding.UTF8.GetBytes("{\"Histories\":[");
    private static readonly byte[] Tail = Encoding.UTF8.GetBytes("]}");

    /// <summary>Room left for the histories once the file's own frame is counted.</summary>
    public static long Budget => MaxFileBytes - Head.Length - Tail.Length;

    /// <summary>One history as the file holds it.</summary>
    public static byte[] Entry(string key, IEnumerable<ChatProtocol> messages)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("Key", key);
            json.WriteStartArray("Messages");
            foreach (var message in messages)
            {
                json.WriteRawValue(ChatJson.Write(message), skipInputValidation: true);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>The whole file from the histories' entries.</summary>
    public static byte[] Of(IReadOnlyList<byte[]> entries)
    {
        using var file = new MemoryStream();
        file.Write(Head);
        for (var i = 0; i < entries.Count; i++)
        {
            if (i > 0)
            {
                file.WriteByte((byte)',');
            }

            file.Write(entries[i]);
        }

        file.Write(Tail);
        return file.ToArray();
    }

    /// <summary>
    /// The histories the file holds, in its order; a message that is no packet is left out. Null when the file is not
    /// one of these (its frame broken, or cut off).
    /// </summary>
    public static List<(string Key, List<ChatProtocol> Messages)>? Read(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("Histories", out var histories) || histories.ValueKind != JsonValueKind.Array)
        {
            return null;
        }

        var read = new List<(string, List<ChatProtocol>)>();
        foreach (var history in histories.EnumerateArray())
        {
            if (history.ValueKind == JsonValueKind.Object && history.TryGetProperty("Key", out var key) && key.ValueKind == JsonValueKind.String
                && history.TryGetProperty("Messages", out var messages) && messages.ValueKind == JsonValueKind.Array)
            {
                read.Add((key.GetString()!, [.. messages.EnumerateArray().Select(m => m.ValueKind == JsonValueKind.Object ? ChatJson.Read(m.GetRawText()) : null).OfType<ChatProtocol>()]));
            }
        }

        return read;
    }
}
