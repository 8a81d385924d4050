/*
 * Checks that a car's engine sound, running while the car is alive, dies away after it is wrecked,
 * using a bot in a BotArena and a delivered damage call.
 */
using System.Numerics;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Vehicles.Bots;

namespace Kaldris.Tests.Client.Vehicles.Driving;

public sealed class WreckAudioTests
{
    [Fact]
    public void A_wrecks_engine_falls_silent()
    {
        using var arena = BotArena.Start(BotArena.OpenLayout());
        var bot = arena.Bot(Team.Beta, new Vector3(0f, 0.2f, -20f), Quaternion.Identity);
        var audio = bot.SceneObject.AddComponent<VehicleAudio>();
        arena.Game.StepSeconds(0.5);
        Assert.True(audio.EngineSound!.Volume > 0.2f);

        // The damage equals the hitpoints and the barrier points together, so one call is enough
        // to destroy the bot.
        RpcRecorder.Deliver(bot, "RemoteApplyDamage", 0, 1001, bot.ViewId, bot.Damageable.hitpoints + bot.Damageable.barierPoints, false);
        arena.Game.StepSeconds(1.0);

        Assert.False(bot.Damageable.isAlive);
        Assert.InRange(audio.EngineSound.Volume, 0f, 0.01f);
    }
}
