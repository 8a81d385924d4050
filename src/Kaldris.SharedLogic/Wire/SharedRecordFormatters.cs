using MessagePack;

namespace Kaldris.SharedLogic.Wire;

/// <summary>
/// The formatters built at compile time for every record of this assembly, together with the hand-written
/// formatters of the records whose layout has fixed filler slots; nothing is built at run time.
/// </summary>
[GeneratedMessagePackResolver]
internal sealed partial class SharedRecordFormatters
{
}
