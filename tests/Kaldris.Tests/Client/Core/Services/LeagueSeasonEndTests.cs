/*
 * Drives a headless game against a loopback back end and counts the league registration requests
 * that reach it, to pin down when the client logs in to the leagues again. Each test sets the
 * season end on the peer, launches with LaunchOnline and moves virtual time with StepOnline. The
 * client goes by the season end of its last answer, so a change on the peer takes effect at the
 * next registration. The static accessors read the global container and need a launched game.
 */
using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Backend.Leagues;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Social;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Leagues;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.Tests.Client.Backend;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Client.Core.Telemetry;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Services;

/// <summary>
/// The notification manager's watch on the league season, in a game started online against the loopback back end,
/// whose clock follows the game's virtual clock.
/// </summary>
[StartFirst]
public sealed class LeagueSeasonEndTests : StartedGameTests, IDisposable
{
    private static readonly DateTime Start = new(2027, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly BackendPeer _peer;
    private readonly EventRecorder _events = new();
    private readonly BackendClock _clock = new();

    public LeagueSeasonEndTests()
    {
        _peer = new BackendPeer(GameContent.ShippedDefinitions(Path.Combine(ContentRoot(), "data")), Path.Combine(_folder, "peer"), now: _clock.Now);
        BackendTap.Of(_peer);
        // Ten days ahead is far beyond the time a test steps through, so the season timer stays
        // quiet unless a test sets an earlier end.
        _peer.Calls.Social.SeasonEnd = Start.AddDays(10);
    }

    [Fact]
    public void The_manager_logs_in_to_the_leagues_at_start_with_the_player_id_and_name_and_no_social_id()
    {
        using var game = LaunchOnline();

        var login = Assert.Single(_peer.ReceivedFor("LeagueRegisterRequest")).Header!.LeagueRegister!;
        Assert.Equal(ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId, login.PlayerId);
        Assert.False(string.IsNullOrEmpty(login.Name));
        Assert.Equal(Profile<Kaldris.SharedLogic.Modules.Identity.PlayerIdentity>().PlayerName, login.Name);
        Assert.Equal(string.Empty, login.FacebookId);
        Assert.Single(_peer.ReceivedFor("LeagueTopRequest"));
    }

    [Fact]
    public void The_league_service_is_asked_again_120_seconds_after_the_season_end()
    {
        // The end must be set before the launch, because the first login happens on the way to the
        // main menu. The margin then runs out at Start plus 20 seconds, which leaves the start up
        // to 15 virtual seconds before the range check below fails.
        _peer.Calls.Social.SeasonEnd = Start.AddSeconds(-100);
        using var game = LaunchOnline();
        _peer.Calls.Social.SeasonEnd = Start.AddDays(10);
        var remaining = (Leagues.SeasonEnd.AddSeconds(KaldrisNotificationsManager.SeasonEndMarginSeconds) - Time.Now).TotalSeconds;
        Assert.InRange(remaining, 5, 20);

        StepOnline(game, remaining - 1);
        Assert.Single(_peer.ReceivedFor("LeagueRegisterRequest"));

        StepOnline(game, 2);
        Assert.Equal(2, _peer.ReceivedFor("LeagueRegisterRequest").Count);
        Assert.Equal(Start.AddDays(10), Leagues.SeasonEnd);
    }

    [Fact]
    public void While_a_battle_result_is_held_the_league_service_is_asked_only_after_it_is_gone()
    {
        _peer.Calls.Social.SeasonEnd = Start.AddSeconds(-100);
        using var game = LaunchOnline();
        _peer.Calls.Social.SeasonEnd = Start.AddDays(10);
        var collector = ContainerHolder.Container.Resolve<BattleResultsCollector>()!;
        collector.BattleResult = new BattleResult();

        StepOnline(game, (Leagues.SeasonEnd.AddSeconds(KaldrisNotificationsManager.SeasonEndMarginSeconds) - Time.Now).TotalSeconds + 5);
        Assert.Single(_peer.ReceivedFor("LeagueRegisterRequest"));

        collector.BattleResult = null;
        // Slightly over one second is enough for the postponed login to go out; it doesn't wait
        // for another margin.
        StepOnline(game, 1.1);
        Assert.Equal(2, _peer.ReceivedFor("LeagueRegisterRequest").Count);
    }

    [Fact]
    public void Each_answer_restarts_the_timer_on_the_season_end_it_brings()
    {
        _peer.Calls.Social.SeasonEnd = Start.AddSeconds(-100);
        using var game = LaunchOnline();
        // Read before the second login, whose answer replaces Leagues.SeasonEnd. This margin ends
        // at Start plus 20 seconds, the next one at Start plus 60.
        var firstMargin = Leagues.SeasonEnd.AddSeconds(KaldrisNotificationsManager.SeasonEndMarginSeconds);

        _peer.Calls.Social.SeasonEnd = Start.AddSeconds(-60);
        _peer.Before("LeagueRegisterRequest", _ =>
        {
            if (_peer.ReceivedFor("LeagueRegisterRequest").Count == 3)
            {
                _peer.Calls.Social.SeasonEnd = Start.AddDays(10);
            }
        });
        // This direct login is the second registration. One second past the first margin the count
        // is still two, so its answer has replaced the old timer.
        Leagues.Login(Leagues.PlayerId, Leagues.PlayerName!, string.Empty);
        StepOnline(game, (firstMargin - Time.Now).TotalSeconds + 1);
        Assert.Equal(2, _peer.ReceivedFor("LeagueRegisterRequest").Count);

        StepOnline(game, (Leagues.SeasonEnd.AddSeconds(KaldrisNotificationsManager.SeasonEndMarginSeconds) - Time.Now).TotalSeconds + 1);
        Assert.Equal(3, _peer.ReceivedFor("LeagueRegisterRequest").Count);
    }

    [Fact]
    public void A_season_end_already_past_the_margin_logs_in_again_at_once()
    {
        // An hour-old end is 58 minutes past its margin, so the first answer is overdue as it
        // arrives. The hook must be in place before the launch, which already sends the first
        // registration.
        var registrations = 0;
        _peer.Calls.Social.SeasonEnd = Start.AddHours(-1);
        _peer.Before("LeagueRegisterRequest", _ =>
        {
            // The back end has rolled over to the next season by the second registration.
            if (++registrations == 2)
            {
                _peer.Calls.Social.SeasonEnd = Start.AddDays(10);
            }
        });

        using var game = LaunchOnline();
        StepOnline(game, 1);

        Assert.Equal(2, _peer.ReceivedFor("LeagueRegisterRequest").Count);
        Assert.Equal(Start.AddDays(10), Leagues.SeasonEnd);
    }

    [Fact]
    public void A_league_service_stuck_on_an_ended_season_is_asked_at_most_once_per_margin()
    {
        _peer.Calls.Social.SeasonEnd = Start.AddHours(-1);

        using var game = LaunchOnline();
        var atStart = _peer.ReceivedFor("LeagueRegisterRequest").Count;
        // Ten seconds bring no request; after 130 seconds in all one more has gone out, and after
        // 250 a second one, so an end that stays in the past doesn't cause a login per frame.
        StepOnline(game, 10);
        Assert.Equal(atStart, _peer.ReceivedFor("LeagueRegisterRequest").Count);

        StepOnline(game, KaldrisNotificationsManager.SeasonEndMarginSeconds);
        Assert.Equal(atStart + 1, _peer.ReceivedFor("LeagueRegisterRequest").Count);
        StepOnline(game, KaldrisNotificationsManager.SeasonEndMarginSeconds);
        Assert.Equal(atStart + 2, _peer.ReceivedFor("LeagueRegisterRequest").Count);
    }

    [Fact]
    public void Each_unclaimed_season_is_stored_as_a_notification_and_reported()
    {
        // The two seasons differ in every field checked below: a change of 1 is reported as
        // League_Up and 0 as Stayed, LeagueLevel becomes League_Place and DivisionPlace becomes
        // Rank_Place. The standing is seeded inside the hook because the player id is read from
        // the request.
        SeasonEndInfo[] seasons =
        [
            new() { Season = 41, LeagueLevel = 3, LeagueChange = 1, DivisionPlace = 2 },
            new() { Season = 42, LeagueLevel = 4, LeagueChange = 0, DivisionPlace = 17 },
        ];
        // The back end holds the player's standing with the seasons not yet claimed as the player registers.
        _peer.Before("LeagueRegisterRequest", call => _peer.SeedLeaguePlayer(new LeaguePlayerInfo
        {
            PlayerId = new Guid(call.Header!.UserId!), Season = _peer.Calls.Social.Season, LeagueLevel = 1, DivisionId = Guid.Empty, UnclaimedRewards = [.. seasons],
        }));

        using var game = LaunchOnline();

        var stored = Profile<NotificationModule>().Notifications.Where(n => n.Type == NotificationType.LeagueSeasonEnded).ToList();
        Assert.Equal([41, 42], stored.Select(n => n.SeasonEndInfo!.Season));
        Assert.All(stored, n => Assert.Null(n.ContentId));
        var reports = _events.Events.Where(e => e.Name == "Season_Reward_Claimed").Select(e => e.Args.ToDictionary()).ToList();
        Assert.Equal([41, 42], reports.Select(r => r["Season_Id"]));
        Assert.Equal(["League_Up", "Stayed"], reports.Select(r => r["Place_Movement"]));
        Assert.Equal([3, 4], reports.Select(r => r["League_Place"]));
        Assert.Equal([2, 17], reports.Select(r => r["Rank_Place"]));
        Assert.Equal(Profile<Kaldris.SharedLogic.Modules.Experience.ExperienceModule>().Level, reports[0]["PlayerLvl"]);
        Assert.Equal(false, reports[0]["IsPremium"]);
    }

    /// <summary>
    /// Listing IDisposable again on this class makes an interface call land here. The plain
    /// Dispose() at the end is the inherited method, since an explicit implementation can't be
    /// called by its simple name, so nothing recurses.
    /// </summary>
    void IDisposable.Dispose()
    {
        // The back end writes into the test's folder until it stops, so it stops before the folder goes.
        _events.Dispose();
        _peer.Dispose();
        Dispose();
    }

    private static LeaguesClient Leagues => ContainerHolder.Container.Resolve<LeaguesClient>()!;

    private static SharedTime Time => ContainerHolder.Container.Resolve<SharedTime>()!;

    private static RequestQueue Queue => ContainerHolder.Container.Resolve<RequestQueue>()!;

    private static T Profile<T>()
        where T : class => ContainerHolder.Container.Resolve<T>()!;

    private HeadlessGame LaunchOnline()
    {
        var game = LaunchOnline(_peer);
        // Set after the launch returns, as it needs the game; eight seconds after startup the back
        // end's clock reads 12:00:08.
        _clock.Follow(() => Start + TimeSpan.FromSeconds(game.Time.RealtimeSinceStartup));
        AcceptAgreement(game);
        // Reaching the menu isn't enough: the queue must be empty too, so that the request counts
        // are settled when a test reads them. The cap of 3000 frames turns a start that never
        // reaches the menu into a failed assertion instead of a hang.
        for (var frame = 0; frame < 3000 && (ContainerHolder.Container.Resolve<Gui>()!.TopScreen is not MainMenuScreen || Queue.PendingItems.Any()); frame++)
        {
            game.Step();
            Loopback.WaitForTransfers(Queue);
            game.World.Arrivals.Wait(TimeSpan.FromMilliseconds(1));
        }

        Assert.IsType<MainMenuScreen>(ContainerHolder.Container.Resolve<Gui>()!.TopScreen);
        return game;
    }

    // Steps virtual time in frames of a quarter of a second, fine enough for timers that count in whole seconds and
    // few enough for the minutes of a season's margin; every request sent in a frame is answered before the next one.
    private static void StepOnline(HeadlessGame game, double seconds)
    {
        const double frame = 0.25;
        // The loop stops at the first frame at or past this time, so it overshoots by less than a
        // frame: 1.1 seconds take five frames, or 1.25 seconds.
        var end = game.Time.RealtimeSinceStartup + seconds;
        while (game.Time.RealtimeSinceStartup < end)
        {
            // Step adds FrameStep itself, so only the rest of the quarter second is advanced here.
            game.Host.Clock.Advance(frame - game.Host.FrameStep);
            game.Step();
            Loopback.WaitForTransfers(Queue);
        }
    }
}
