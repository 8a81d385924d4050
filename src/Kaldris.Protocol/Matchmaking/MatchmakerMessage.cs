namespace Kaldris.Protocol.Matchmaking;

/// <summary>One message of the matchmaking exchange; <see cref="Type"/> names its kind on the wire.</summary>
public class MatchmakerMessage
{
    /// <summary>A message whose tag names its own class.</summary>
    public MatchmakerMessage() => Type = MatchmakerKinds.TagOf(GetType());

    /// <summary>The kind's tag: the class name, with the type arguments of a generic kind in brackets.</summary>
    public string Type { get; }

    /// <summary>Decodes the first <paramref name="len"/> bytes; none when the message is not of kind <typeparamref name="TM"/>.</summary>
    public static TM? Deserialize<TM>(byte[] bytes, int len)
        where TM : MatchmakerMessage => MatchmakerMessageExtensions.Deserialize<TM>(bytes, len);
}
