using MessagePack;

namespace Kaldris.Client.Social.Friends.Wire;

/// <summary>The formatters built at compile time for the records of the friends link.</summary>
[GeneratedMessagePackResolver]
internal sealed partial class SocialRecordFormatters
{
}
