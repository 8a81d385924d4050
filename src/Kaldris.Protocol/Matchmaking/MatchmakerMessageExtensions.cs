namespace Kaldris.Protocol.Matchmaking;

/// <summary>Encoding and decoding through the one serializer the whole program shares.</summary>
public static class MatchmakerMessageExtensions
{
    /// <summary>The shared serializer.</summary>
    public static MatchmakerMessageSerializer Serializer { get; } = new();

    /// <summary>The compact UTF-8 JSON of the message.</summary>
    public static byte[] Serialize(this MatchmakerMessage message) => Serializer.Serialize(message);

    /// <summary>The message in the first <paramref name="len"/> bytes; none when it is not of kind <typeparamref name="TM"/>.</summary>
    public static TM? Deserialize<TM>(byte[] bytes, int len)
        where TM : MatchmakerMessage => Serializer.Deserialize(bytes, len) as TM;
}
