/*
 * Drives real team deathmatch rooms through MatchFlowRig and reads what the HUD, dialogs and
 * scoreboard show afterwards. Each test first brings the rig to the stage it needs, then causes
 * one kind of change and steps frames until the screen has had time to react. The rig must be
 * started with its GUI before the Gui property is read. The player's car and the list of cars are
 * static state on CarScript, so they belong to whichever match is running.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Rendering;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client.Views;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.Tests.RoomService.Plugins;

namespace Kaldris.Tests.Client.Match;

/// <summary>What the battle shows of the player's events, of a pause before the start and of a lost connection, against the real plug-in on the loopback room server.</summary>
[StartFirst]
public sealed class MatchPresentationTests
{
    /// <summary>
    /// Resolved anew on each read, so it follows the container in place at that moment. A container
    /// without a Gui shows up as a null reference at the first member used.
    /// </summary>
    private static Gui Gui => ContainerHolder.Container.Resolve<Gui>()!;

    [Fact]
    public void Each_battle_event_of_the_player_shows_once_in_the_feed_with_its_word_and_badge()
    {
        // Fault fixed: an assist, a ram, a flag and the other events were counted but never shown.
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name, withGui: true);
        rig.PlayUntilStarted();
        rig.WaitForLocalCar();
        // The player's own car id serves as the argument for the events that take a car, so no
        // second car has to be in the arena.
        var car = CarScript.Player!.CurrentCarId;
        var results = rig.Results;
        var feed = Gui.Get<HUD>()!.EventsFeed;
        var localization = ContainerHolder.Container.Resolve<LocalizationData>()!;
        (string Name, Action Act, EventType Shown, string Word, Func<BattleResult, int> Count)[] events =
        [
            ("assist", results.OnAssist, EventType.ASSIST, "ASSIST", r => r.Assists),
            ("ram", () => results.OnRam(car), EventType.RAM, "RAM", r => r.RamStrikes),
            ("ram kill", () => results.OnRamKill(car), EventType.RAMKILL, "RAMKILL", r => r.RamKills),
            ("long-range kill", () => results.OnLongRangeKill(car), EventType.LONGRANGEKILL, "LONGRANGEKILL", r => r.LongRangeKills),
            ("flight damage", () => results.OnFlightDamage(car), EventType.FLIGHT_DAMAGE, "FLIGHT_DAMAGE", r => r.FlightDamages),
            ("damage pick-up", () => results.OnPickUp(PickableType.Damage), EventType.PICKUP_DAMAGE, "PICKUP_DAMAGE", r => r.Collected),
            ("flag pick-up", () => results.OnPickUp(PickableType.Flag), EventType.PICKUP_FLAG, "badge_capture_flag", r => r.FlagPickups),
            ("flag hold", () => HoldFlag(rig, results.TimeToHoldFlag_Sec), EventType.HOLD_FLAG, "badge_hold_flag", r => r.FlagCarried),
        ];

        foreach (var (name, act, shown, word, count) in events)
        {
            // Apart by more than the feed's time on screen, so that each event is the one it shows.
            rig.Game.StepSeconds(EventsFeed.ShowTime + 1f);
            act();
            // One frame between the event and the checks lets the feed take the event up before
            // its text and sprites are read.
            rig.Game.Step();

            // The word is a localization key and need not match the event type: PICKUP_FLAG is
            // looked up as badge_capture_flag. The event's name goes into the message because all
            // the rows share one test and a bare failure would not tell which row broke.
            Assert.True(feed.EventText.Text == localization.Get(word), name + " shows \"" + feed.EventText.Text + "\"");
            // The icon's name ends in the event type, such as ASSIST, while the background's ends
            // in 1 for each row. A missing sprite gives null and fails the comparison instead of
            // throwing.
            Assert.Equal(EventsFeed.EVENT_ICON_PREFIX + shown, feed.EventIcon.Sprite?.Name);
            Assert.Equal(EventsFeed.EVENT_BG_PREFIX + 1, feed.EventBackground.Sprite?.Name);
            Assert.Equal(1f, feed.CanvasGroup.Alpha);
            // Each row reads its own counter straight after its act, so an event that was raised
            // twice gives 2 and fails here.
            Assert.True(count(results.BattleResult!) == 1, name + " counted " + count(results.BattleResult!) + " times");
        }
    }

    [Fact]
    public void A_pause_of_seven_seconds_before_the_start_shortens_the_waiting_timer_by_seven_seconds()
    {
        // The room needs a warm-up for this test, and the rig only joins instead of playing until
        // the start, so the waiting timer is still running when the pause comes.
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name, wins: 2, withGui: true, skirmish: 30);
        rig.Join();
        rig.WaitFor("Skirmish");
        var starting = rig.Mode.Staging.StartingScreen!;
        var before = starting.WaitingForOpponentsTimer;

        rig.Game.World.SetPaused(true);
        // The clock moves while the world is paused and no frame is stepped, so counting down
        // frame by frame cannot explain the change. A timer at 20 before the pause has to read 13
        // after it.
        rig.Game.Host.Clock.Advance(7.0);
        rig.Game.World.SetPaused(false);

        Assert.Equal(before - 7, starting.WaitingForOpponentsTimer);
        Assert.False(rig.Mode.MatchStarted);
    }

    [Fact]
    public void A_dropped_connection_hides_the_driving_buttons_and_blurs_the_battle_and_the_rejoin_gives_both_back()
    {
        // The seat has to outlive the lost connection, so the room gets a playerTtl; without a
        // kept seat there would be nothing to rejoin.
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name, withGui: true, playerTtl: 60000);
        rig.PlayUntilStarted();
        rig.WaitForLocalCar();
        var camera = rig.Game.SpawnObject("BattleCamera");
        camera.Tag = Camera.MainCameraTag;
        // Only a Camera is added here. The BlurEffect read further down is put on by the code
        // under test, which has to find this camera by its main-camera tag.
        camera.AddComponent<Camera>();
        var user = rig.Room.Client.LocalPlayer!.UserId;
        var connection = rig.Game.Spawn<ConnectAndJoinToGrabPoints>();
        // Set before the component's first frame, so that it does not open a connection of its own
        // beside the one the rig already plays on.
        connection.ConnectInUpdate = false;
        connection.RoomId = rig.Room.Client.CurrentRoom!.Name;
        rig.Game.Step();

        // The player the room keeps for the rejoin is the one who played, not the new name a connection takes by itself.
        rig.Room.Client.AuthUserId = user;
        var buttons = Gui.Get<HUD>()!.Controls.MovementButtons;
        // Proves that the buttons were there before the drop; otherwise finding them hidden later
        // would show nothing.
        Assert.True(buttons.ActiveSelf);

        // A connection that says goodbye frees its seat at once; a silent one holds it until the server's time-out.
        RelayNetwork.For(rig.Game.World).Client.Disconnect();
        // The failure is reported by hand with its cause, and the reconnection takes its start
        // from this call.
        connection.OnConnectionFail(DisconnectCause.DisconnectByServerLogic);
        rig.Game.Step();

        Assert.False(buttons.ActiveSelf);
        Assert.True(camera.GetComponent<BlurEffect>()!.Enabled);
        rig.Room.StepUntil(() => !connection.Reconnection.IsReconnecting, "the rejoin");
        Assert.True(buttons.ActiveSelf);
        Assert.False(camera.GetComponent<BlurEffect>()!.Enabled);
        // The buttons and the blur can be right while a reconnection box still covers the battle,
        // so the dialogs are checked as well.
        Assert.Null(Gui.TopDialog);
    }

    [Fact]
    public void A_person_joining_a_room_of_five_bots_and_one_player_takes_a_bots_seat_and_the_match_keeps_six_cars()
    {
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name, withGui: true);
        // Five presets of one car each, sent before the match is played to its start. With the
        // player that makes six cars, three to a team.
        RelayServerInterface.SendMessageToServer(new KaldrisClientMessage { BotPresets = [.. Enumerable.Range(0, 5).Select(_ => new List<int> { PluginRig.Car() })] });
        rig.PlayUntilStarted();
        rig.Room.StepUntil(() => CarScript.PlayersList.Count == 6, "the bots");

        // Fault fixed: the person came as a seventh car, and the HUD's team panel had four for three slots.
        var person = new MatchSeat(rig.Room.Rooms.Join("person", rig.Room.Client.CurrentRoom!.Name));
        person.Join();
        // Waiting for six cars alone would end at once, as there are six before the person comes.
        // The condition therefore asks for a human car other than the player's and for four bots:
        // 1 + 1 + 4 = 6. Each turn runs a game frame and then pumps the rooms, so that both sides
        // move on before it is checked again.
        rig.Game.StepUntil(() => CarScript.PlayersList.Any(c => !c.IsBot && !c.IsMainPlayer) && CarScript.PlayersList.Count(c => c.IsBot) == 4, "the person in a bot's seat",
            step: () =>
            {
                rig.Game.Step();
                rig.Room.Rooms.Pump();
            });

        Assert.Equal(6, CarScript.PlayersList.Count);
        Assert.Equal(6, ContainerHolder.Container.Resolve<ScoreboardStateHolder>()!.PlayersCount);
        var panels = Gui.Get<HUD>()!.TeamPanels;
        // The panels and the scoreboard keep their own counts apart from the list of cars, so a
        // bot that left its car but not its panel slot would be caught here.
        Assert.Equal((3, 3), (panels.PlayerTeamIds.Count, panels.EnemyTeamIds.Count));
    }

    /// <summary>
    /// Keeps the flag on the player's car for half a second longer than the required time, so that
    /// rounding over many frames cannot leave the hold just short. The extra time must stay below
    /// the feed's ShowTime, since the caller still expects the event on screen afterwards.
    /// </summary>
    private static void HoldFlag(MatchFlowRig rig, int seconds)
    {
        CarScript.Player!.HasFlag = true;
        rig.Game.StepSeconds(seconds + 0.5f);
        CarScript.Player.HasFlag = false;
    }
}
