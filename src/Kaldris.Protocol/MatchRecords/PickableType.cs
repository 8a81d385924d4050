namespace Kaldris.Protocol.MatchRecords;

/// <summary>Kinds of pickup; travels as a 32-bit integer.</summary>
public enum PickableType
{
    /// <summary>The score cube.</summary>
    Default = 0,
    Heal = 1,
    Damage = 2,
    GodMode = 3,
    Barrier = 4,
    Flag = 5,
    Random = 6,
}
