using MessagePack;

namespace Kaldris.SharedLogic.Modules.Quests;

/// <summary>Purchase counters kept with the quests; nothing changes them.</summary>
[MessagePackObject]
public sealed class QuestStats
{
    /// <summary>Items bought.</summary>
    [Key(0)] public int BuyItem { get; set; }

    /// <summary>Cars bought.</summary>
    [Key(1)] public int BuyNewShip { get; set; }

    /// <summary>Emblems bought.</summary>
    [Key(2)] public int BuyEmblem { get; set; }

    /// <summary>Car upgrades.</summary>
    [Key(3)] public int UpgradeShip { get; set; }
}
