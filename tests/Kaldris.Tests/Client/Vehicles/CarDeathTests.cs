/*
 * Follows a car from its killing hit to its return: who gets the kill or the assist, what the
 * match server is told, how long the car stays dead and which car it comes back with. Damage and
 * death arrive as remote calls that RpcRecorder delivers straight to the car, and Kill wraps the
 * fatal one. The tests then step the game up to and just past a respawn time. Whether the match
 * has started matters: a warm-up death respawns quickly, while a match death waits and uses up a
 * squad car.
 */
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Rendering;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Match;

namespace Kaldris.Tests.Client.Vehicles;

public sealed class CarDeathTests
{
    /// <summary>
    /// View ids tell the cars apart in the remote calls, both as the one who deals damage and as
    /// the one who takes it.
    /// </summary>
    private const int PlayerView = CarMatch.PlayerView;
    private const int BotView = 10;

    [Fact]
    public void The_players_killing_hit_credits_one_kill_and_reports_the_death_to_the_match_server()
    {
        using var match = CarMatch.Start().WithMode(started: true);
        match.Player();
        var bot = match.Bot(BotView, Team.Beta);
        using var room = GameInRoom.Open(match.Game);
        match.Game.Spawn<RelayServerInterface>();
        match.Game.Step();

        Kill(bot, PlayerView);
        RpcRecorder.Deliver(bot, "RegisterDeath", 0, PlayerView, false);
        // The report goes through the room, so the game is stepped until the plugin has received
        // it.
        room.StepUntil(() => room.Plugin.Received.Count == 1, "the death reaches the match server");

        Assert.False(bot.Damageable.isAlive);
        Assert.Equal(1, match.Battle.Destroyed);
        var death = RelayProtobuffSerializer.Deserialize<KaldrisClientMessage>((byte[])room.Plugin.Received.Single().Content!).RegisterDeath!;
        // Killer, victim and the ram flag must come through the message unchanged.
        Assert.Equal((PlayerView, BotView, false), (death.KillerId, death.VictimId, death.IsRam));
    }

    [Fact]
    public void A_car_the_player_damaged_lately_gives_an_assist_when_another_car_kills_it()
    {
        using var match = CarMatch.Start().WithMode(started: true);
        match.Player();
        match.Remote(2001, 2, Team.Alpha);
        var bot = match.Bot(BotView, Team.Beta);

        // The player's 100 points hurt the bot without killing it; the car with view 2001 then
        // takes all that is left, so the player gets an assist and no kill.
        RpcRecorder.Deliver(bot, "RemoteApplyDamage", 0, PlayerView, BotView, 100f, false);
        Kill(bot, 2001);

        Assert.Equal((0, 1), (match.Battle.Destroyed, match.Battle.Assists));
    }


    [Fact]
    public void A_warm_up_death_respawns_right_after_the_death_effect()
    {
        using var match = CarMatch.Start();
        match.Player();
        var bot = match.Bot(BotView, Team.Beta);
        // This puts the cars into the warm-up, where the match has not started and no respawn
        // delay is set by the test.
        CarScript.OnSkirmishStarted();

        Kill(bot, PlayerView);
        // The car is still dead after 2.3 s and alive at 2.5 s, which brackets the length of the
        // death effect.
        match.Game.StepSeconds(2.3);
        Assert.False(bot.Damageable.isAlive);
        match.Game.StepSeconds(0.2);

        Assert.True(bot.Damageable.isAlive);
        Assert.Equal(1000f, bot.Damageable.hitpoints);
    }

    [Fact]
    public void A_match_death_waits_ten_seconds_and_comes_back_with_the_next_squad_car()
    {
        using var match = CarMatch.Start().WithMode(started: true);
        match.Player();
        // The squad is a Sedan followed by a Golf; the Sedan is the one that dies.
        var bot = match.Bot(BotView, Team.Beta, CarMatch.State("Sedan"), CarMatch.State("Golf"));
        bot.Respawn.RespawnDelay = CarRespawn.MatchDelay;

        Kill(bot, PlayerView);
        // At 9.9 s the car is still dead and at 10.1 s it is back. The next car is already the
        // current one while the countdown runs.
        match.Game.StepSeconds(9.9);
        Assert.False(bot.Damageable.isAlive);
        Assert.Equal("Golf", bot.CurrentCarId);
        match.Game.StepSeconds(0.2);

        Assert.True(bot.Damageable.isAlive);
        // The health is that of the Golf, and the Sedan has left the list of living cars.
        Assert.Equal(850f, bot.Damageable.hitpoints);
        Assert.Equal(["Golf"], bot.CarsAlive);
    }

    [Fact]
    public void The_last_squad_car_stays_dead_until_its_countdown_is_reset()
    {
        using var match = CarMatch.Start().WithMode(started: true);
        var player = match.Player();
        match.Bot(BotView, Team.Beta);
        player.Respawn.RespawnDelay = CarRespawn.MatchDelay;

        Kill(player, BotView);
        // Three times the match delay passes without a respawn, because no lives are left;
        // resetting the timer is what brings the car back.
        match.Game.StepSeconds(30);
        Assert.False(player.Damageable.isAlive);
        Assert.Equal(0, player.Lives);
        player.ResetRespawnTimer();
        match.Game.StepFrames(2);

        Assert.True(player.Damageable.isAlive);
    }

    [Fact]
    public void The_battle_camera_follows_the_players_car_from_its_start_and_comes_back_to_it_after_a_respawn()
    {
        using var match = CarMatch.Start().WithMode(started: true);
        var camera = match.Game.SpawnObject("Arena Camera");
        camera.AddComponent<Camera>();
        // The controller is in the scene before the player's car, and has to pick that car up as
        // its target when it appears.
        var controller = camera.AddComponent<VehicleCameraController>();
        var player = match.Player();
        match.Bot(BotView, Team.Beta);
        match.Game.Step();
        Assert.Same(player.Transform, controller.target);
        Assert.Equal(CameraMode.SmoothFollow, controller.mode);

        // The player looks elsewhere (another car, another mode) while dead; the respawn brings the camera back.
        Kill(player, BotView);
        // Target and mode are both changed, so the checks at the end cannot pass on values left
        // over from the start.
        controller.target = null;
        controller.mode = CameraMode.MouseOrbit;
        match.Game.StepSeconds(5);
        player.ResetRespawnTimer();
        match.Game.StepFrames(2);

        Assert.True(player.Damageable.isAlive);
        Assert.Same(player.Transform, controller.target);
        Assert.Equal(CameraMode.SmoothFollow, controller.mode);
    }

    [Fact]
    public void A_second_death_announcement_changes_nothing()
    {
        using var match = CarMatch.Start().WithMode(started: true);
        match.Player();
        var bot = match.Bot(BotView, Team.Beta);
        Kill(bot, PlayerView);

        // Kill has already counted this death, so announcing it again for a dead car must leave
        // the count at 1.
        RpcRecorder.Deliver(bot, "RegisterDeath", 0, PlayerView, false);

        Assert.Equal(1, match.Battle.Destroyed);
    }

    /// <summary>
    /// Deals exactly the health and barrier points the car has at this moment, so the barrier
    /// cannot save it and earlier damage is allowed for. The hit is not marked as a ram.
    /// </summary>
    private static void Kill(CarScript car, int damagerView) =>
        RpcRecorder.Deliver(car, "RemoteApplyDamage", 0, damagerView, car.ViewId, car.Damageable.hitpoints + car.Damageable.barierPoints, false);
}
