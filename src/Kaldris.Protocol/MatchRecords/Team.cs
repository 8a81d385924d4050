namespace Kaldris.Protocol.MatchRecords;

/// <summary>A side of a match; travels as one unsigned byte.</summary>
public enum Team : byte
{
    none = 0,
    Alpha = 1,
    Beta = 2,
}
