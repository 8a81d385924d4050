/*
 * Checks that the state one car writes in OnRelaySerializeView is read back by the same method on
 * another car. Write wraps a NetDataWriter in a RelayStream and returns its bytes, and Read wraps
 * such bytes in a NetDataReader, so the kind of stream sets the direction. Two tests carry an
 * owner's state over to a remote copy; the other builds the bytes by hand to feed in values that
 * match nothing in the match.
 */
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.RoomService.Client;
using Kaldris.Protocol.MatchRecords;
using LiteNetLib.Utils;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Vehicles;

public sealed class CarStreamTests
{
    [Fact]
    public void A_remote_copy_reads_the_owners_state_back_bit_for_bit_out_of_range_values_included()
    {
        using var match = CarMatch.Start();
        var owner = match.Player();
        var copy = match.Remote(2005, 2, Team.Alpha);
        var enemy = match.Bot(10, Team.Beta);
        // These bits are a NaN with a payload, and the hit points below are negative, so clamping
        // or normalising on either side would change the bytes.
        owner.Damageable.barierPoints = BitConverter.Int32BitsToSingle(0x7FC0_0123);
        owner.Damageable.hitpoints = -3.5f;
        owner.Effects.Add(EffectType.Fire, false);
        owner.WeaponController!.TargetCar = enemy;

        var written = Write(owner);
        Read(copy, written);

        // Writing the copy out again compares the streamed state as bytes, which avoids float
        // equality and its special cases for NaN.
        Assert.Equal(written, Write(copy));
        Assert.Same(enemy, copy.WeaponController!.TargetCar);
        Assert.True(copy.Effects.IsOnFire);
        Assert.True(copy.IsRelayViewSynchronized);
    }

    [Fact]
    public void An_unknown_car_type_and_target_leave_the_copy_as_it_was_shown_and_without_target()
    {
        using var match = CarMatch.Start();
        var copy = match.Remote(2005, 2, Team.Alpha);
        var writer = new NetDataWriter();
        var stream = new RelayStream(writer);
        // Order and boxed type both matter: 999 goes out as an int that matches no car here, and
        // 255 as a byte that names no car type.
        foreach (var value in new object[] { 0f, 500f, true, false, true, 999, (byte)255 })
        {
            stream.SendNext(value);
        }

        Read(copy, writer.CopyData());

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
        var copy = match.Remote(2005, 2, Team.Beta, CarMatch.State("Sedan"), CarMatch.State("Golf"));

        // The flag is set directly, without registering a death, so the copy can learn of it only
        // from the stream.
        owner.Damageable.isAlive = false;
        Read(copy, Write(owner));
        Assert.False(copy.Damageable.isAlive);
        owner.Damageable.isAlive = true;
        owner.CurrentCarId = "Golf";
        Read(copy, Write(owner));

        Assert.True(copy.Damageable.isAlive);
        Assert.Equal("Golf", copy.CurrentCarId);
        // The new maximum shows that the second car's state was applied, not just its id.
        Assert.Equal(850f, copy.Damageable.maxHitpoints);
        Assert.Equal(0, match.Battle.Destroyed);
    }

    private static readonly RelayMessageInfo FromOwner = new(2, 0, null);

    private static byte[] Write(CarScript car)
    {
        var writer = new NetDataWriter();
        car.OnRelaySerializeView(new RelayStream(writer), FromOwner);
        return writer.CopyData();
    }

    private static void Read(CarScript car, byte[] bytes) => car.OnRelaySerializeView(new RelayStream(new NetDataReader(bytes)), FromOwner);
}
