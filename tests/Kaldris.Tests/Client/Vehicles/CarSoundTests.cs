/*
 * Checks which one-shot sounds a bot's death, pickups and burning start. The constructor builds a
 * running match with a player and a bot, and Record notes the clip name and spatial blend of each
 * sound that GameSounds reports. xUnit makes a new instance for each test, so the list starts
 * empty.
 */
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Engine.Audio;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Vehicles;

public sealed class CarSoundTests : IDisposable
{
    private const int BotView = 10;
    private readonly CarMatch _match = CarMatch.Start().WithMode(started: true);
    private readonly List<(string Name, float Blend)> _played = [];
    private readonly CarScript _bot;

    public CarSoundTests()
    {
        _match.Player();
        _bot = _match.Bot(BotView, Team.Beta);
        // The cars get their first frame before the recorder is attached, so sounds from that
        // frame stay out of the list.
        _match.Game.Step();
        GameSounds.Started += Record;
    }

    public void Dispose()
    {
        // The event is static and would keep this instance recording during later tests; detaching
        // first also keeps sounds of the teardown out.
        GameSounds.Started -= Record;
        _match.Dispose();
    }

    [Fact]
    public void A_car_that_dies_explodes_where_it_is()
    {
        // Hit points plus barrier is just enough damage to kill the bot even if a barrier takes
        // part of it.
        RpcRecorder.Deliver(_bot, "RemoteApplyDamage", 0, CarMatch.PlayerView, BotView, _bot.Damageable.hitpoints + _bot.Damageable.barierPoints, false);

        // A blend of 1 means the sound is fully positional.
        Assert.Contains((VehicleSoundDesigns.CarExplosion, 1f), _played);
    }

    [Fact]
    public void A_living_car_that_takes_a_pickup_plays_the_pickup_sound_once_and_a_dead_one_none()
    {
        _bot.OnPickUp(PickableType.Heal);
        Assert.Equal([(SoundDesigns.PickUp, 1f)], _played);

        RpcRecorder.Deliver(_bot, "RemoteApplyDamage", 0, CarMatch.PlayerView, BotView, _bot.Damageable.hitpoints + _bot.Damageable.barierPoints, false);
        // Drops the first pickup's sound and those of the death, so the empty list speaks for the
        // second pickup alone.
        _played.Clear();
        _bot.OnPickUp(PickableType.Heal);

        Assert.Empty(_played);
    }

    [Fact]
    public void A_burn_on_a_car_plays_the_fire_sound()
    {
        // A different effect goes first to show that adding one is not enough to start the fire
        // sound.
        _bot.Effects.Add(EffectType.Repair, false);
        Assert.Empty(_played);

        _bot.Effects.Add(EffectType.Fire, false);

        Assert.Equal([(SoundDesigns.Fire, 1f)], _played);
    }

    private void Record(AudioSource source)
    {
        // The cars' own engine, tire and wind loops are not the events asked about here.
        if (!source.Loop)
        {
            _played.Add((source.Clip!.Name, source.SpatialBlend));
        }
    }
}
