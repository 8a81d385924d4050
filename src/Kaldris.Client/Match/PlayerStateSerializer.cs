using Kaldris.Protocol.MatchRecords;
using Kaldris.Protocol.Rooms;

namespace Kaldris.Client.Match;

/// <summary>The match's player state as the room service's custom type 83, in the client's record bytes.</summary>
public static class PlayerStateSerializer
{
    /// <summary>The custom type code of the player state.</summary>
    public const byte PlayerStateTypeCode = 83;

    /// <summary>Makes the room client read and write player states under their code.</summary>
    public static void Register() =>
        RelayCustomTypes.Register<PlayerState>(PlayerStateTypeCode, RelayProtobuffSerializer.Serialize, RelayProtobuffSerializer.Deserialize<PlayerState>);

    /// <summary>Writes the state's bytes to the stream and returns their count.</summary>
    public static short SerializePlayerState(Stream stream, PlayerState value)
    {
        var bytes = RelayProtobuffSerializer.Serialize(value);
        stream.Write(bytes);
        return checked((short)bytes.Length);
    }

    /// <summary>Reads a state from exactly the given number of bytes of the stream.</summary>
    public static PlayerState DeserializePlayerState(Stream stream, short length)
    {
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return RelayProtobuffSerializer.Deserialize<PlayerState>(bytes);
    }
}
