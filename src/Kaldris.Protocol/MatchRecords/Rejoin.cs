using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>Asks the client for the serial number it expects next.</summary>
[MessagePackObject]
public sealed class Rejoin
{
}
