using MessagePack;

namespace Kaldris.Protocol;

/// <summary>
/// The formatters built at compile time for the records of this assembly, the friends link's and the match
/// messages' (one per assembly, as the generator makes them); the client adds them to its record chain at start-up,
/// and the friends link and the match plug-ins write with them directly.
/// </summary>
[GeneratedMessagePackResolver]
public sealed partial class ProtocolRecordFormatters
{
}
