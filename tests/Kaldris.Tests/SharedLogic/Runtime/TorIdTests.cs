/*
 * Covers the text, number and serialized forms of TorId. In Default mode the number becomes six
 * base-36 digits with a dash in the middle, while Mixed mode is checked by reading back what it
 * writes. TorId.Mode is ambient state that affects later conversions, so each test that turns a
 * number into text sets the mode first.
 */
using Kaldris.SharedLogic.Runtime.Identity;
using Kaldris.SharedLogic.Wire;
using static Kaldris.Tests.SharedLogic.Records.Wire;

namespace Kaldris.Tests.SharedLogic.Runtime;

public sealed class TorIdTests
{
    /// <summary>
    /// Each digit is worth 36 times the one to its right, so 35 is Z and 36 carries to 10. The last
    /// row is 36^6 - 1 = 2176782335, the most that six digits can hold.
    /// </summary>
    [Theory]
    [InlineData(0u, "000-000")]
    [InlineData(35u, "000-00Z")]
    [InlineData(36u, "000-010")]
    [InlineData(2176782335u, "ZZZ-ZZZ")]
    public void Default_mode_writes_plain_base36_digits(uint number, string text)
    {
        TorId.Mode = TorIdMode.Default;
        Assert.Equal(text, new TorId(number).ToString());
        Assert.Equal(number, (uint)new TorId(text));
    }

    [Fact]
    public void Largest_id_is_all_z()
    {
        TorId.Mode = TorIdMode.Default;
        Assert.Equal("ZZZ-ZZZ", TorId.MaxValue.ToString());
        Assert.Equal(TorId.MaxValue, new TorId("zzz-zzz"));
        Assert.Equal(TorId.Zero, TorId.MinValue);
    }

    [Fact]
    public void Parsing_ignores_case_and_the_dash()
    {
        TorId.Mode = TorIdMode.Default;
        var lower = new TorId("abc-def");
        var plain = new TorId("ABCDEF");
        Assert.Equal((uint)plain, (uint)lower);
        Assert.Equal("ABC-DEF", lower.ToString());
        Assert.Equal("ABC-DEF", plain.ToString());
    }

    /// <summary>
    /// A dash anywhere but after the third character is a format error. Positions in the symbol
    /// message count without the dash: in ABC-DE! the bad character is reported at 5, its index in
    /// ABCDE!.
    /// </summary>
    [Theory]
    [InlineData("ABC_DEF", "Unsupported format")]
    [InlineData("AB-CDEF", "Unsupported format")]
    [InlineData("ABC-DE!", "Unsupported symbol at 5 in : 'ABCDE!'")]
    [InlineData("AB/DEF", "Unsupported symbol at 2 in : 'AB/DEF'")]
    public void Invalid_text_fails_with_its_message(string text, string message)
    {
        TorId.Mode = TorIdMode.Default;
        Assert.Equal(message, Assert.Throws<FormatException>(() => new TorId(text)).Message);
        Assert.False(TorId.TryParse(text, out var id));
        // A failed TryParse leaves the zero id in its out argument.
        Assert.Equal(0u, (uint)id);
    }

    [Fact]
    public void TryParse_of_null_is_false() => Assert.False(TorId.TryParse(null, out _));

    [Fact]
    public void Ids_compare_by_number_only()
    {
        TorId.Mode = TorIdMode.Default;
        var withText = new TorId("000-010");
        var withoutText = new TorId(36u);
        Assert.True(withText == withoutText);
        Assert.Equal(withText.GetHashCode(), withoutText.GetHashCode());
        Assert.True(withText != new TorId(37u));
        // The constructor accepts numbers above MaxValue, and the cast to int keeps the bits, so
        // 4294967295 becomes -1.
        Assert.Equal(-1, (int)new TorId(uint.MaxValue));
    }

    [Fact]
    public void Cached_text_survives_a_mode_change_and_new_ids_use_the_new_mode()
    {
        TorId.Mode = TorIdMode.Default;
        var cached = new TorId(1234567u);
        // This text is taken while Default is active; after the switch the same id must still
        // return it, while a new id of the same number must not.
        var defaultText = cached.ToString();
        try
        {
            TorId.Mode = TorIdMode.Mixed;
            Assert.Equal(TorIdMode.Mixed, TorId.Mode);
            Assert.Equal(defaultText, cached.ToString());
            Assert.NotEqual(defaultText, new TorId(1234567u).ToString());
        }
        finally
        {
            // Restoring in finally keeps a failed assertion from leaving Mixed active for whatever
            // runs next on this flow.
            TorId.Mode = TorIdMode.Default;
        }
    }

    [Fact]
    public async Task The_mode_set_on_one_flow_does_not_reach_another()
    {
        TorId.Mode = TorIdMode.Mixed;

        var seenElsewhere = await Task.Run(() =>
        {
            // A flow started before the change, as another game's loop would be, keeps its own mode.
            TorId.Mode = TorIdMode.Default;
            return new TorId(1234567u).ToString();
        });

        // The task assigned Default to its own flow, and that must not come back through the
        // await: this flow is still Mixed.
        Assert.Equal(TorIdMode.Mixed, TorId.Mode);
        Assert.NotEqual(seenElsewhere, new TorId(1234567u).ToString());
    }

    /// <summary>
    /// Several rows sit on either side of a digit boundary or at the top of a range: 35 and 36,
    /// 46655 = 36^3 - 1, and 2176782335 = 36^6 - 1.
    /// </summary>
    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(35u)]
    [InlineData(36u)]
    [InlineData(46655u)]
    [InlineData(1234567u)]
    [InlineData(99999999u)]
    [InlineData(123456789u)]
    [InlineData(2176782335u)]
    public void Mixed_mode_reads_back_what_it_writes(uint number)
    {
        try
        {
            TorId.Mode = TorIdMode.Mixed;
            Assert.Equal(number, (uint)new TorId(new TorId(number).ToString()));
        }
        finally
        {
            TorId.Mode = TorIdMode.Default;
        }
    }

    [Fact]
    public void Default_chain_writes_any_id_as_an_empty_array()
    {
        // Hex 90 is an empty MessagePack array, so the number 123 is not written. Reading skips
        // whatever elements an array has, which is why 92 01 02 yields 0, while nil (c0) is
        // rejected because TorId is a struct.
        Assert.Equal("90", Write(new TorId(123)));
        Assert.Equal(0u, (uint)Read<TorId>("92 01 02"));
        var error = Assert.Throws<RecordFormatException>(() => Read<TorId>("c0"));
        Assert.Contains("typecode is null, struct not supported", error.Message, StringComparison.Ordinal);
    }
}
