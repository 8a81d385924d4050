using MessagePack;

namespace Kaldris.SharedLogic.Records.GlobalConflict;

/// <summary>One team's standing in a conflict.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class TeamState
{
    /// <summary>Creates a team with no bonuses.</summary>
    public TeamState() => DonationBonuses = [];

    // A reader leaves a missing element at its zero value, also where the constructor above sets another.
    [SerializationConstructor]
    internal TeamState(string? id, int winPoints, int resultPoints, int donationPoints, DonationBonus[]? donationBonuses)
    {
        Id = id;
        WinPoints = winPoints;
        ResultPoints = resultPoints;
        DonationPoints = donationPoints;
        DonationBonuses = donationBonuses;
    }

    /// <summary>The team's name.</summary>
    [Key(0)] public string? Id { get; set; }

    /// <summary>Points won in battles.</summary>
    [Key(1)] public int WinPoints { get; set; }

    /// <summary>Points counted in the result.</summary>
    [Key(2)] public int ResultPoints { get; set; }

    /// <summary>Points donated.</summary>
    [Key(3)] public int DonationPoints { get; set; }

    /// <summary>The bonuses the team has unlocked.</summary>
    [Key(4)] public DonationBonus[]? DonationBonuses { get; set; }
}
