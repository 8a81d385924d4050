using MessagePack;

namespace Kaldris.SharedLogic.Modules.Money;

/// <summary>Stored wallet of the player.</summary>
[MessagePackObject]
public sealed class MoneyModuleState
{
    /// <summary>Hard currency.</summary>
    [Key(0)] public int Real { get; set; }

    /// <summary>Soft currency.</summary>
    [Key(1)] public int Ingame { get; set; }

    /// <summary>Token count per item id, in the order the items were first added.</summary>
    [Key(2)] public Dictionary<string, int>? Tokens { get; set; }

    /// <summary>1 for a current state; 0 has old token counters.</summary>
    [Key(3)] public int Version { get; set; }

    /// <summary>Chest coins.</summary>
    [Key(4)] public int ChestCoins { get; set; }
}
