using MessagePack;

namespace Kaldris.SharedLogic.Wire;

/// <summary>
/// The formatters built at compile time for every record of this assembly; nothing is built at run time.
/// A hand-written formatter of a record that also has a generated one must be excluded from this table
/// (two entries for one type break the whole table), and listed in <see cref="HandWrittenFormatters"/>.
/// </summary>
[GeneratedMessagePackResolver]
internal sealed partial class SharedRecordFormatters
{
}
