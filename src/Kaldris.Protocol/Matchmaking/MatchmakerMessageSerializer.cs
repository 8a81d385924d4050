using System.Text.Encodings.Web;
using System.Text.Json;

namespace Kaldris.Protocol.Matchmaking;

/// <summary>
/// Turns messages into compact UTF-8 JSON and back: a reader takes the kind from the payload's <c>Type</c>, and
/// only ever makes one of the known kinds.
/// </summary>
public sealed class MatchmakerMessageSerializer
{
    // Nesting deeper than a match inside a message inside a frame is never legitimate.
    private const int MaxDepth = 16;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        WriteIndented = false,
        MaxDepth = MaxDepth,

        // The payload is never embedded in a page, so the tag's backtick and non-Latin names travel as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = MaxDepth };

    /// <summary>The compact JSON of the message in UTF-8, its tag included.</summary>
    public byte[] Serialize(MatchmakerMessage message) => JsonSerializer.SerializeToUtf8Bytes(message, message.GetType(), Options);

    /// <summary>The message that the first <paramref name="len"/> bytes hold, of the kind its tag names; an error otherwise.</summary>
    public MatchmakerMessage Deserialize(byte[] bytes, int len)
    {
        if (len <= 0 || len > bytes.Length)
        {
            throw new InvalidDataException("Empty matchmaker payload");
        }

        var payload = new ReadOnlyMemory<byte>(bytes, 0, len);
        var tag = ReadTag(payload);
        var kind = MatchmakerKinds.Resolve(tag);
        if (!typeof(MatchmakerMessage).IsAssignableFrom(kind))
        {
            throw new InvalidDataException("Type '" + tag + "' is not a message");
        }

        return JsonSerializer.Deserialize(payload.Span, kind, Options) as MatchmakerMessage
            ?? throw new InvalidDataException("Matchmaker payload of type '" + tag + "' is null");
    }

    /// <summary>The message kind that the message's tag names.</summary>
    public static Type GetSpecificType(MatchmakerMessage message) => MatchmakerKinds.Resolve(message.Type);

    private static string ReadTag(ReadOnlyMemory<byte> payload)
    {
        using var document = JsonDocument.Parse(payload, DocumentOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("Matchmaker payload is not a JSON object");
        }

        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (member.Name.Equals(nameof(MatchmakerMessage.Type), StringComparison.OrdinalIgnoreCase)
                && member.Value.ValueKind == JsonValueKind.String && member.Value.GetString() is { Length: > 0 } tag)
            {
                return tag;
            }
        }

        throw new InvalidDataException("Matchmaker payload has no Type");
    }
}
