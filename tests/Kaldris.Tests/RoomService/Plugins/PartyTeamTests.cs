using Kaldris.Protocol.MatchRecords;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Plugins.Match;
using static Kaldris.Tests.RoomService.Plugins.PluginRig;

namespace Kaldris.Tests.RoomService.Plugins;

/// <summary>
/// A party's match on a real room server on 127.0.0.1: the fault was that the plug-in balanced every player into the
/// smaller team, so the host and the friend who joined its room by name landed on opposite teams.
/// </summary>
public sealed class PartyTeamTests : IDisposable
{
    private static readonly Dictionary<string, object?> Matching = new() { ["version"] = "kal_1", ["Noob"] = 0, ["Tier"] = 2, ["Level"] = "NightCity", ["Mode"] = "TeamDeathmatch" };
    private readonly LoopbackRooms _rooms = new(registry => MatchPlugins.Register(registry, Definitions));

    public void Dispose() => _rooms.Dispose();

    [Theory]
    [InlineData(true, new[] { Team.Alpha, Team.Alpha, Team.Beta, Team.Alpha })] // the party together, the stranger balanced against it
    [InlineData(false, new[] { Team.Alpha, Team.Beta, Team.Alpha, Team.Beta })] // a room not marked as a party's: everyone balanced
    public void A_partys_members_share_the_hosts_team_and_a_stranger_keeps_the_balance(bool partyRoom, Team[] teams)
    {
        // Each player's match join reaches the plug-in before the next one's, so the balance sees them in this order.
        var host = JoinedTeam(new MatchSeat(_rooms.Host("host", Options(partyRoom), "party-room")));
        var friend = JoinedTeam(new MatchSeat(_rooms.Join("friend", "party-room")));
        var stranger = JoinedTeam(Random("stranger"));
        var second = JoinedTeam(new MatchSeat(_rooms.Join("second friend", "party-room")));

        Assert.Equal(teams, [host, friend, stranger, second]);
    }

    [Fact]
    public void A_stranger_who_came_in_at_random_stays_out_of_the_party_when_it_comes_back_by_the_rooms_name()
    {
        var host = new MatchSeat(_rooms.Host("host", Options(partyRoom: true), "party-room"));
        _ = JoinedTeam(host);
        var stranger = Random("stranger");
        stranger.Probe.Client.LeaveRoom();
        _rooms.PumpUntil(() => stranger.Probe.Saw("left"), "the stranger leaves");
        Assert.True(stranger.Probe.Client.JoinRoom("party-room"));
        _rooms.PumpUntil(() => stranger.Probe.Calls.Count(c => c == "joined") == 2, "the stranger comes back by the name");
        stranger.Join();

        Assert.Equal(Team.Beta, TeamOf(stranger));
    }

    [Fact]
    public void Bots_fill_the_team_the_party_leaves_short()
    {
        var host = new MatchSeat(_rooms.Host("host", Options(partyRoom: true), "party-room"));
        host.Send(new KaldrisClientMessage { BotPresets = [.. Enumerable.Range(0, 4).Select(_ => new List<int> { Car() })] });
        _ = JoinedTeam(host);
        _ = JoinedTeam(new MatchSeat(_rooms.Join("friend", "party-room")));
        Advance(25);
        _rooms.PumpUntil(() => host.Parts().Count(p => p == "SpawnPlayer") == 6, "the bots fill the room");

        var spawns = host.Messages().Where(m => m.SpawnPlayer is not null).Select(m => m.SpawnPlayer!).ToList();
        Assert.Equal(3, spawns.Count(s => s.Team == Team.Alpha));
        Assert.All(spawns.Where(s => !s.IsBot), s => Assert.Equal(Team.Alpha, s.Team));
    }

    // A party of two newcomers, each with its one starting car, and the four bots the host's one-car squad gives:
    // a bot has as many lives as cars, so the party's team wins 3:0 the moment the third bot against it is destroyed,
    // long before the frag limit or the time; bots of two cars each last until their second cars are gone too.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_partys_match_against_bots_ends_as_the_last_car_of_the_bots_against_it_is_destroyed(int botCars)
    {
        var host = new MatchSeat(_rooms.Host("host", Options(partyRoom: true), "party-room"));
        List<int> squad = [.. new[] { "Sedan", "Golf" }.Take(botCars).Select(c => Car(c))];
        host.Send(new KaldrisClientMessage { BotPresets = [.. Enumerable.Range(0, 5).Select(_ => squad)] });
        _ = JoinedTeam(host);
        _ = JoinedTeam(new MatchSeat(_rooms.Join("friend", "party-room")));
        Advance(25 + MatchPhases.PrepareSeconds);
        _rooms.PumpUntil(() => host.Got("StartMatch"), "the match starts");
        var enemies = host.Messages().Select(m => m.SpawnPlayer).OfType<SpawnPlayer>().Where(s => s.Team == Team.Beta).ToList();
        Assert.Equal(3, enemies.Count);
        Assert.All(enemies, e => Assert.True(e.IsBot));

        // The host is the master client, which reports the bots' deaths; one round of kills per car of a bot.
        foreach (var car in squad)
        {
            foreach (var bot in enemies)
                host.Send(new KaldrisClientMessage { RegisterDeath = new RegisterDeath { KillerId = host.CarView, VictimId = bot.ViewId, VictimCar = car } });
        }

        _rooms.PumpUntil(() => host.Got("FinishMatch"), "the match ends");
        var messages = host.Messages();
        var finish = messages.FindIndex(m => m.FinishMatch is not null);
        var final = messages.Take(finish).Last(m => m.ScoreboardState is not null).ScoreboardState!;
        Assert.Equal((3 * botCars, 0), (final.AlphaScore, final.BetaScore));
        Assert.Equal(Team.Alpha, messages[finish].FinishMatch!.Winner);
    }

    private static RoomOptions Options(bool partyRoom)
    {
        var properties = new Dictionary<string, object?>(Matching) { ["SkirmishDuration"] = 25, ["TargetScore"] = -1 };
        if (partyRoom)
            properties[MatchParty.RoomIdProperty] = "party-room";
        return new RoomOptions
        {
            Plugins = [TeamDeathmatchPlugin.Name + ":7"],
            MaxPlayers = 6,
            PlayerTtl = 60000,
            CustomRoomProperties = properties,
            CustomRoomPropertiesForLobby = [.. properties.Keys],
        };
    }

    private MatchSeat Random(string user)
    {
        var seat = new MatchSeat(_rooms.Connect(user));
        Assert.True(seat.Probe.Client.JoinRandomRoom(Matching, 6));
        _rooms.PumpUntil(() => seat.Probe.Client.InRoom || seat.Probe.Saw("random failed"), "the random join");
        Assert.True(seat.Probe.Client.InRoom);
        return seat;
    }

    /// <summary>The seat's team once the plug-in has taken its join: joins sent from separate connections arrive in any order.</summary>
    private Team JoinedTeam(MatchSeat seat)
    {
        seat.Join();
        return TeamOf(seat);
    }

    private Team TeamOf(MatchSeat seat)
    {
        _rooms.PumpUntil(() => seat.Got("InitPlayer"), "the player's team");
        return seat.Messages().First(m => m.InitPlayer is not null).InitPlayer!.PlayerTeam;
    }

    private void Advance(int seconds)
    {
        for (var i = 0; i < seconds; i++)
            _rooms.Clock.Advance(TimeSpan.FromSeconds(1));
    }
}
