using MessagePack;

namespace Kaldris.SharedLogic.Records.GlobalConflict;

/// <summary>One player registered with a conflict team; element 6 of its layout is always nil.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class PlayerState
{
    /// <summary>
    /// Creates a player with no bonuses. The register time stays at its zero value: this assembly reads no
    /// clock, so whoever registers a player stamps it.
    /// </summary>
    public PlayerState() => DonationBonuses = [];

    // A reader leaves a missing element at its zero value, also where the constructor above sets another.
    [SerializationConstructor]
    internal PlayerState(string? id, string? conflictId, string? teamId, int winPoints, int donationPoints, int generalLevel,
        DonationBonus[]? donationBonuses, DateTime registerTime, string? name)
    {
        Id = id;
        ConflictId = conflictId;
        TeamId = teamId;
        WinPoints = winPoints;
        DonationPoints = donationPoints;
        GeneralLevel = generalLevel;
        DonationBonuses = donationBonuses;
        RegisterTime = registerTime;
        Name = name;
    }

    /// <summary>The player's id.</summary>
    [Key(0)] public string? Id { get; set; }

    /// <summary>The conflict the player is registered with.</summary>
    [Key(1)] public string? ConflictId { get; set; }

    /// <summary>The player's team.</summary>
    [Key(2)] public string? TeamId { get; set; }

    /// <summary>Points won in battles.</summary>
    [Key(3)] public int WinPoints { get; set; }

    /// <summary>Points donated.</summary>
    [Key(4)] public int DonationPoints { get; set; }

    /// <summary>The player's general level; 0 for none.</summary>
    [Key(5)] public int GeneralLevel { get; set; }

    /// <summary>The personal bonuses the player has unlocked.</summary>
    [Key(7)] public DonationBonus[]? DonationBonuses { get; set; }

    /// <summary>When the player registered (UTC).</summary>
    [Key(8)] public DateTime RegisterTime { get; set; }

    /// <summary>The player's name.</summary>
    [Key(9)] public string? Name { get; set; }
}
