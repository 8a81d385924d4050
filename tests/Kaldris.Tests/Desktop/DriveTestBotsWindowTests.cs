/*
 * Lets three bots loose on a player's car that nobody drives and checks the fight in its order:
 * chase, first damage, kill. RunUntil steps the window against game time, so the limits are in
 * game seconds, not frames, and the random seed is fixed for the run.
 */
using Kaldris.Client.Core.Debug.DriveTest;
using Kaldris.Client.Vehicles.Bots;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Targeting;
using Kaldris.Engine.Hosting;

namespace Kaldris.Tests.Desktop;

[Collection("Window")]
public sealed class DriveTestBotsWindowTests
{
    [Fact]
    public void Bots_spawned_in_the_drive_test_window_chase_shoot_and_kill_the_players_car()
    {
        WindowFrame.Run("Kaldris drive test bots", 1280, 720, host =>
        {
            DriveTestArena.Open(host.World);
            host.Run(30);
            var bots = DriveTestBots.Spawn(host.World);
            var player = CarScript.Player!;
            Assert.Equal(3, bots.Count);

            // Attacking from afar does not count: the same bot must be in the attack state and
            // within 30 m. A bot without a brain gives null and is passed over.
            var chased = RunUntil(host, () => bots.Any(b => b.GetComponent<BotBrain>()?.state == FsmState.AttackTarget
                && System.Numerics.Vector3.Distance(b.Transform.Position, player.Transform.Position) < 30f), 40f);
            Assert.True(chased, "no bot came within 30 m of the player's car");
            // The result is dropped on purpose, as this wait only lets the fight develop for the
            // picture. With 100 hitpoints it ends below 70, but a car at 95 when the time is up
            // still passes the check below.
            RunUntil(host, () => player.Damageable.hitpoints < player.Damageable.maxHitpoints * 0.7f, 30f);
            WindowFrame.Keep(WindowLook.Frame(host), "drive-test-bots-fight");
            host.Run(1);
            Assert.True(player.Damageable.hitpoints < player.Damageable.maxHitpoints, "the bots never hurt the player's car");
            Assert.Contains(bots, b => b.GetComponentInChildren<TargetSelector>()?.targetCar == player);

            var killed = RunUntil(host, () => !player.Damageable.isAlive, 60f);
            host.Run(20);
            WindowFrame.Keep(WindowLook.Frame(host), "drive-test-bots-kill");
            host.Run(1);
            Assert.True(killed, "the player's car survived with " + player.Damageable.hitpoints);
        }, randomSeed: 3, stepped: WindowFrame.Played);
    }

    /// <summary>Runs the window's frames until the condition holds or the game time is up; whether it held.</summary>
    private static bool RunUntil(WindowHost host, Func<bool> done, float seconds)
    {
        var end = host.World.Time.Time + seconds;
        // The frame cap ends the loop even if game time stands still. The condition is asked only
        // after a step, so one that already holds still costs a frame.
        for (var frame = 0; frame < 20000 && host.World.Time.Time < end; frame++)
        {
            host.Step();
            if (done())
            {
                return true;
            }
        }

        return false;
    }
}
