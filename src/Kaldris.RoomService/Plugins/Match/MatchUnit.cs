using Kaldris.Protocol.MatchRecords;

namespace Kaldris.RoomService.Plugins.Match;

/// <summary>One combatant of a match, a human's or a bot's, with its squad, its tally and who drives it.</summary>
internal sealed class MatchUnit
{
    public MatchUnit(int unitId, int viewId, bool isBot, string name, int friendId, List<int> squad)
    {
        UnitId = unitId;
        ViewId = viewId;
        IsBot = isBot;
        Name = name;
        FriendId = friendId;
        Squad = squad;
        CarsAlive = [.. squad];
    }

    public int UnitId { get; }

    public int ViewId { get; }

    public bool IsBot { get; }

    public string Name { get; }

    public int FriendId { get; }

    public List<int> Squad { get; }

    public List<int> CarsAlive { get; }

    public Team Team { get; set; }

    public int SpawnPointIndex { get; set; }

    /// <summary>Actor number of the client that drives the unit's car; 0 for the room's master client.</summary>
    public int Controller { get; set; }

    public int Kills { get; set; }

    public int Deaths { get; set; }

    public int Score { get; set; }

    /// <summary>View ids of the pickups (cubes, flag) the unit carries.</summary>
    public List<int> Items { get; } = [];

    public int? LastLostCar { get; set; }

    public bool Rebought { get; set; }

    public bool Eliminated => CarsAlive.Count == 0;

    public SpawnPlayer ToSpawn() => new()
    {
        SpawnPointIndex = SpawnPointIndex,
        Team = Team,
        ViewId = ViewId,
        CarStates = [.. Squad],
        IsBot = IsBot,
        Name = Name,
        FriendId = FriendId,
    };

    public ScoreboardPlayerState ToLine() => new()
    {
        Kills = Kills,
        Deaths = Deaths,
        UnitId = UnitId,
        Team = Team,
        Items = [.. Items],
        Score = Score,
    };

    public PlayerState ToState(int masterClient) => new()
    {
        Owner = Controller == 0 ? masterClient : Controller,
        CarsAlive = [.. CarsAlive],
        Lives = CarsAlive.Count,
    };
}
