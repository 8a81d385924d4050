namespace Kaldris.SharedLogic.Modules.Rewards;

/// <summary>A revenue: money, a property or a feature lock.</summary>
public sealed class RevenueDef
{
    /// <summary>Revenue id.</summary>
    public string Id = null!;

    /// <summary>Group of a random revenue.</summary>
    public string GroupId = null!;

    /// <summary>Description key.</summary>
    public string Description = null!;

    /// <summary>Icon sprite.</summary>
    public string Icon = null!;

    /// <summary>Kind of revenue.</summary>
    public RewardType RewardType;

    /// <summary>Soft currency.</summary>
    public int Ingame;

    /// <summary>Hard currency.</summary>
    public int Real;

    /// <summary>Soft currency instead of a property already owned.</summary>
    public int AntiFailIngame;

    /// <summary>Experience.</summary>
    public int Exp;

    /// <summary>Property given.</summary>
    public string PropertyId = null!;

    /// <summary>Locker opened.</summary>
    public string LockerId = null!;

    /// <summary>Quest given.</summary>
    public string QuestId = null!;
}
