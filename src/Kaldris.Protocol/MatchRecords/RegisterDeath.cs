using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>A car owned by the sender was destroyed.</summary>
[MessagePackObject]
public sealed class RegisterDeath
{
    /// <summary>View id of the car that dealt the killing damage.</summary>
    [Key(1)] public int KillerId;

    /// <summary>View id of the destroyed car.</summary>
    [Key(2)] public int VictimId;

    /// <summary>Whether the kill was by ramming.</summary>
    [Key(3)] public bool IsRam;

    /// <summary>Packed car int of the destroyed car.</summary>
    [Key(4)] public int VictimCar;
}
