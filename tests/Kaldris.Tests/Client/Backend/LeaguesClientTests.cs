/*
 * Runs the leagues client against the loopback back end, then against a local profile with no
 * server behind it. The constructor sets the two list sizes before it resolves the client, and
 * xUnit makes a new instance for each test, so no queue, session or season carries over. A test
 * logs in, calls Update and steps frames until the queue is empty, then compares the client's
 * lists with the requests the back end recorded.
 */
using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Backend.Leagues;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Backend;

public sealed class LeaguesClientTests : IDisposable
{
    private readonly Loopback _loop = Loopback.Start();
    private readonly LeaguesClient _leagues;

    public LeaguesClientTests()
    {
        // The request is expected to ask for 99 entries, so the fraction is cut off and not
        // rounded up to 100.
        _loop.Definitions.SettingDefDict["LeaguesTopAmountGlobal"].Value = 99.7f;
        _loop.Definitions.SettingDefDict["LeaguesTopAmountDivision"].Value = 2f;
        _leagues = _loop.Resolve<LeaguesClient>();
    }

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void Login_registers_for_the_season_and_update_fills_the_three_lists_once_per_round()
    {
        for (var i = 0; i < 3; i++)
        {
            // The rivals score 100, 200 and 300, which leaves the newly registered player fourth
            // of four.
            _loop.Peer.SeedLeaguePlayer(Guid.NewGuid(), "rival " + i, 100 * (i + 1));
        }

        // Registering for the season changes the player's state: it needs the back-end session a start opens.
        _loop.Queue.SendRequest("InitRequest", new Request { InitRequest = new InitRequest() }, null);
        _loop.StepUntilIdle();
        var me = _loop.Queue.PlayerId;
        _leagues.Login(me, "me", "fb");
        Assert.Equal("me", _leagues.PlayerName);
        _loop.StepUntilIdle();
        _leagues.Update();
        // No frame runs between the two updates, so the second one meets a round still pending and
        // must not send another request.
        _leagues.Update();
        _loop.StepUntilIdle();

        Assert.Equal(1, _leagues.CurrentSeason);
        Assert.Equal(me, _leagues.PlayerInfo!.PlayerId);
        Assert.Single(_loop.Peer.ReceivedFor("LeagueTopRequest"));
        Assert.Equal(2, _loop.Peer.ReceivedFor("LeagueTopRequest")[0].Header!.LeagueTop!.Amount);
        Assert.Equal(99, _loop.Peer.ReceivedFor("LeagueGlobalTopRequest")[0].Header!.LeagueGlobalTop!.Amount);
        // The division list size is 2, so only the scores 300 and 200 come back, best first.
        Assert.Equal(["rival 2", "rival 1"], _leagues.LeagueRanks!.Select(r => r.Name));
        Assert.Equal(4, _leagues.GlobalRank);
        Assert.Equal(4, _leagues.DivisionRanks!.Length);
        Assert.False(_leagues.UpdatePending);
    }

    [Fact]
    public void On_the_local_profile_there_is_no_league_service_to_ask()
    {
        using var local = Loopback.Start(c => c.UseLocalState = true);
        using var log = Kaldris.Engine.EngineLog.Capture();
        var leagues = local.Resolve<LeaguesClient>();

        leagues.Login(Guid.NewGuid(), "me", string.Empty);
        leagues.Update();
        local.StepUntilIdle();

        Assert.Equal("me", leagues.PlayerName);
        Assert.False(leagues.UpdatePending);
        Assert.Empty(local.Peer.Received);
        Assert.DoesNotContain(log.Entries, e => e.Level != Kaldris.Engine.LogLevel.Info);
    }
}
