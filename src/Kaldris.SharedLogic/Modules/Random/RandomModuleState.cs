using MessagePack;

namespace Kaldris.SharedLogic.Modules.Random;

/// <summary>Stored seed of the profile's random source.</summary>
[MessagePackObject]
public sealed class RandomModuleState
{
    /// <summary>Current seed, 0 to 233279.</summary>
    [Key(0)] public int RandomSeed { get; set; }
}
