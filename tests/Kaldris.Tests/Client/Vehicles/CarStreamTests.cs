using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.RoomService.MatchRecords;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Vehicles;

[Collection(GlobalContainerCollection.Name)]
public sealed class CarStreamTests
{
    [Fact]
    public void A_remote_copy_reads_the_owners_state_back_bit_for_bit_out_of_range_values_included()
    {
        using var match = CarMatch.Start();
        var owner = match.Player();
        var copy = match.Remote(5, 2, Team.Alpha);
        var enemy = match.Bot(10, Team.Beta);
        owner.Damageable.barierPoints = BitConverter.Int32BitsToSingle(0x7FC0_0123);
        owner.Damageable.hitpoints = -3.5f;
        owner.Effects.Add(EffectType.Fire, false);
        owner.WeaponController!.TargetCar = enemy;

        var written = Write(owner);
        Read(copy, written);

        Assert.Equal(written, Write(copy));
        Assert.Same(enemy, copy.WeaponController!.TargetCar);
        Assert.True(copy.Effects.IsOnFire);
        Assert.True(copy.IsRelayViewSynchronized);
    }

    [Fact]
    public void An_unknown_car_type_and_target_leave_the_copy_as_it_was_shown_and_without_target()
    {
        using var match = CarMatch.Start();
        var copy = match.Remote(5, 2, Team.Alpha);
        var stream = new ViewStreamBuffer();
        stream.Write(0f);
        stream.Write(500f);
        stream.Write(true);
        stream.Write(false);
        stream.Write(true);
        stream.Write(999);
        stream.Write((byte)255);

        Read(copy, stream.Written.ToArray());

        Assert.Equal("Sedan", copy.CurrentCarId);
        Assert.Null(copy.WeaponController!.TargetCar);
        Assert.Equal(500f, copy.Damageable.hitpoints);
        Assert.True(copy.Effects.IsHealed);
    }

    [Fact]
    public void The_alive_flag_kills_a_copy_without_credit_and_brings_it_back_with_the_streamed_car()
    {
        using var match = CarMatch.Start().WithMode(started: true);
        match.Player();
        var owner = match.Bot(10, Team.Beta, CarMatch.State("Sedan"), CarMatch.State("Golf"));
        var copy = match.Remote(5, 2, Team.Beta, CarMatch.State("Sedan"), CarMatch.State("Golf"));

        owner.Damageable.isAlive = false;
        Read(copy, Write(owner));
        Assert.False(copy.Damageable.isAlive);
        owner.Damageable.isAlive = true;
        owner.CurrentCarId = "Golf";
        Read(copy, Write(owner));

        Assert.True(copy.Damageable.isAlive);
        Assert.Equal("Golf", copy.CurrentCarId);
        Assert.Equal(850f, copy.Damageable.maxHitpoints);
        Assert.Equal(0, match.Battle.Destroyed);
    }

    private static byte[] Write(CarScript car)
    {
        var stream = new ViewStreamBuffer();
        car.OnSerializeView(stream);
        return stream.Written.ToArray();
    }

    private static void Read(CarScript car, byte[] bytes)
    {
        var stream = new ViewStreamBuffer();
        stream.StartReading(bytes);
        car.OnSerializeView(stream);
    }
}
