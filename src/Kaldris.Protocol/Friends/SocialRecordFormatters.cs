using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>The formatters built at compile time for the records of the friends link.</summary>
[GeneratedMessagePackResolver]
internal sealed partial class SocialRecordFormatters
{
}
