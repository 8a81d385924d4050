using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>The match enters sudden death.</summary>
[MessagePackObject]
public sealed class SuddenDeath
{
}
