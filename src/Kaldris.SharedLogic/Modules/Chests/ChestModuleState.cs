using MessagePack;

namespace Kaldris.SharedLogic.Modules.Chests;

/// <summary>Stored pity modifiers of the chest reward pools.</summary>
[MessagePackObject]
public sealed class ChestModuleState
{
    /// <summary>Pool id to reward id to weight modifier.</summary>
    [Key(0)] public Dictionary<string, Dictionary<string, int>>? PoolWeightMods { get; set; }
}
