/*
 * Pins the ids that commands get from their names, and the CRC-32 beneath them, to known values.
 * CodeByName gives the checksum of the UTF-16 name as a signed int, so a change in encoding,
 * letter case or polynomial would show up here as a different id.
 */
using Kaldris.SharedLogic.Commands;

namespace Kaldris.Tests.SharedLogic.Commands;

public sealed class CommandCodeTests
{
    [Theory]
    [InlineData("BattleResultsModule_RegisterResult", 0x0DF6C735u)]
    [InlineData("CarsModule_TryBuySlot", 0x490328A3u)]
    [InlineData("CarsModule_TryUnlockSlot", 0xA2426B94u)]
    [InlineData("CarsModule_SetPattern", 0xD55E70F9u)]
    [InlineData("BattleResultsModule_SetLimitDialogShown", 0xC404FA2Bu)]
    public void Command_ids_are_the_crc_of_the_utf16_name(string name, uint expected) =>
        Assert.Equal(unchecked((int)expected), CommandCode.CodeByName(name));

    /// <summary>
    /// 0xA2426B94 is 2,722,261,908 unsigned; less 2^32 that is -1,572,705,388.
    /// </summary>
    [Fact]
    public void Ids_with_the_top_bit_are_negative() => Assert.Equal(-1572705388, CommandCode.CodeByName("CarsModule_TryUnlockSlot"));

    /// <summary>
    /// Null is treated like the empty name and does not throw.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Empty_names_give_zero(string? name) => Assert.Equal(0u, Crc32.Compute(name));

    [Fact]
    public void Case_changes_the_id() =>
        Assert.NotEqual(CommandCode.CodeByName("CarsModule_TryBuySlot"), CommandCode.CodeByName("carsModule_TryBuySlot"));

    [Fact]
    public void Crc_of_bytes_is_the_standard_one()
    {
        var bytes = "123456789"u8.ToArray();
        Assert.Equal(0xCBF43926u, Crc32.Compute(bytes));
        // The same input goes through the overload with explicit polynomial and seed and must
        // agree with the platform's own CRC-32.
        Assert.Equal(System.IO.Hashing.Crc32.HashToUInt32(bytes), Crc32.Compute(Crc32.DefaultPolynomial, Crc32.DefaultSeed, bytes));
        using var incremental = new Crc32();
        // The hash bytes come highest first, so they read like the number 0xCBF43926.
        Assert.Equal(new byte[] { 0xCB, 0xF4, 0x39, 0x26 }, incremental.ComputeHash(bytes));
    }
}
