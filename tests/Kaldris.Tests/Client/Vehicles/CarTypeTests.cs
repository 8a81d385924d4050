/*
 * Pins the conversion between car ids and the byte that stands for them, in both directions.
 */
using Kaldris.Client.Vehicles.Cars;

namespace Kaldris.Tests.Client.Vehicles;

public sealed class CarTypeTests
{
    /// <summary>
    /// Zero is also the byte of "Sedan", so a reader can't tell an unknown or null id from that
    /// car.
    /// </summary>
    [Theory]
    [InlineData("Urus", 17)]
    [InlineData("Sedan", 0)]
    [InlineData("cybertruck", 22)]
    [InlineData("NoSuchCar", 0)]
    [InlineData(null, 0)]
    public void A_car_id_travels_as_its_types_byte_and_an_unknown_one_as_zero(string? name, byte expected) =>
        Assert.Equal(expected, EnumStringByte<CarType>.ToByte(name));

    [Theory]
    [InlineData(17, "Urus")]
    [InlineData(19, "s550")]
    [InlineData(23, null)]
    [InlineData(200, null)]
    public void A_byte_names_its_car_type_or_none(byte value, string? expected) =>
        Assert.Equal(expected, EnumStringByte<CarType>.ToString(value));
}
