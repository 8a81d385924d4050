namespace Kaldris.SharedLogic.Modules.Rewards;

/// <summary>What a revenue gave.</summary>
public sealed class Rewards
{
    /// <summary>Soft currency.</summary>
    public int SoftMoney { get; set; }

    /// <summary>Hard currency.</summary>
    public int HardMoney { get; set; }

    /// <summary>Honor points.</summary>
    public int HonorPoints { get; set; }

    /// <summary>Properties given.</summary>
    public List<string> PropertyIds { get; } = new();

    /// <summary>Lockers opened.</summary>
    public List<string> LockerIds { get; } = new();

    /// <summary>Parts given.</summary>
    public List<string> BikePartIds { get; } = new();

    /// <summary>Tricks given.</summary>
    public List<string> TricksIds { get; } = new();

    /// <summary>Quests given.</summary>
    public List<string> QuestIds { get; } = new();

    /// <summary>Chests given.</summary>
    public List<string> ChestIds { get; } = new();
}
