using MessagePack;

namespace Kaldris.SharedLogic.Records.GlobalConflict;

/// <summary>One global conflict: its definition and its live state.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class GlobalConflictState
{
    /// <summary>Creates a conflict with 100 prize places, 5 prizes and empty lists; it has no map and no stages yet.</summary>
    public GlobalConflictState()
    {
        PrizePlaces = 100;
        PrizesCount = 5;
        Teams = [];
        DonationBonusLevels = [];
        DonationBonuses = [];
        PointsOfInterest = [];
        Quests = [];
        TeamsStates = [];
    }

    // A reader leaves a missing element at its zero value, also where the constructor above sets another.
    [SerializationConstructor]
    internal GlobalConflictState(int prizePlaces, int prizesCount, string? id, string[]? teams, TeamAssignType assignType,
        int captureTime, int lastRound, int battleCost, MapState? map, DonationBonusLevels[]? donationBonusLevels,
        DonationBonus[]? donationBonuses, StageDef[]? stages, int generalsCount, PointOfInterest[]? pointsOfInterest,
        int maxPointsOfInterestAtNode, int maxSameTypePointsOfInterestAtNode, NodeQuest[]? quests, TeamState[]? teamsStates,
        DateTime startTime, DateTime endTime)
    {
        PrizePlaces = prizePlaces;
        PrizesCount = prizesCount;
        Id = id;
        Teams = teams;
        AssignType = assignType;
        CaptureTime = captureTime;
        LastRound = lastRound;
        BattleCost = battleCost;
        Map = map;
        DonationBonusLevels = donationBonusLevels;
        DonationBonuses = donationBonuses;
        Stages = stages;
        GeneralsCount = generalsCount;
        PointsOfInterest = pointsOfInterest;
        MaxPointsOfInterestAtNode = maxPointsOfInterestAtNode;
        MaxSameTypePointsOfInterestAtNode = maxSameTypePointsOfInterestAtNode;
        Quests = quests;
        TeamsStates = teamsStates;
        StartTime = startTime;
        EndTime = endTime;
    }

    /// <summary>How many leaderboard places win a prize.</summary>
    [Key(0)] public int PrizePlaces { get; set; }

    /// <summary>How many prizes there are.</summary>
    [Key(1)] public int PrizesCount { get; set; }

    /// <summary>The conflict's id.</summary>
    [Key(2)] public string? Id { get; set; }

    /// <summary>The team names.</summary>
    [Key(3)] public string[]? Teams { get; set; }

    /// <summary>How players are put into teams.</summary>
    [Key(4)] public TeamAssignType AssignType { get; set; }

    /// <summary>The time a capture takes.</summary>
    [Key(5)] public int CaptureTime { get; set; }

    /// <summary>The last round.</summary>
    [Key(6)] public int LastRound { get; set; }

    /// <summary>The cost of a battle.</summary>
    [Key(7)] public int BattleCost { get; set; }

    /// <summary>The node map, or null.</summary>
    [Key(8)] public MapState? Map { get; set; }

    /// <summary>The donation levels.</summary>
    [Key(9)] public DonationBonusLevels[]? DonationBonusLevels { get; set; }

    /// <summary>The bonuses the donation levels unlock.</summary>
    [Key(10)] public DonationBonus[]? DonationBonuses { get; set; }

    /// <summary>The stages in the order they run, or null.</summary>
    [Key(11)] public StageDef[]? Stages { get; set; }

    /// <summary>The number of general levels.</summary>
    [Key(12)] public int GeneralsCount { get; set; }

    /// <summary>The points of interest that can be deployed.</summary>
    [Key(13)] public PointOfInterest[]? PointsOfInterest { get; set; }

    /// <summary>The most points of interest one node may hold.</summary>
    [Key(14)] public int MaxPointsOfInterestAtNode { get; set; }

    /// <summary>The most points of interest of one type one node may hold.</summary>
    [Key(15)] public int MaxSameTypePointsOfInterestAtNode { get; set; }

    /// <summary>The node quests.</summary>
    [Key(16)] public NodeQuest[]? Quests { get; set; }

    /// <summary>The teams' standings.</summary>
    [Key(17)] public TeamState[]? TeamsStates { get; set; }

    /// <summary>When the conflict starts (UTC).</summary>
    [Key(18)] public DateTime StartTime { get; set; }

    /// <summary>When the conflict ends (UTC).</summary>
    [Key(19)] public DateTime EndTime { get; set; }
}
