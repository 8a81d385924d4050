/*
 * Checks how TorId turns a number into six base-36 digits with a dash in the middle and back,
 * which texts it refuses, how ids compare, and how they pass through the record serializer.
 * TorId.Mode is static, so tests that depend on the text form set it first, and those that choose
 * Mixed put Default back in a finally block. Without that reset, a later test could read or write
 * ids in the wrong mode.
 */
using Kaldris.SharedLogic.Records.Identity;
using Kaldris.SharedLogic.Wire;
using static Kaldris.Tests.SharedLogic.Records.Wire;

namespace Kaldris.Tests.SharedLogic.Records;

/// <summary>The text mode is process-wide, so the tests that switch it run one at a time.</summary>
[CollectionDefinition(nameof(TorIdMode), DisableParallelization = true)]
public sealed class TorIdModeCollection;

[Collection(nameof(TorIdMode))]
public sealed class TorIdTests
{
    /// <summary>
    /// The last row is 36^6 - 1 = 2176782335, the largest number six digits can hold. 35 is the
    /// last one-digit value, Z, and 36 carries into the next place.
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
        Assert.Equal(TorId.Zero, TorId.MinValue);
    }

    [Fact]
    public void Lower_case_and_dashless_texts_read_the_same()
    {
        TorId.Mode = TorIdMode.Default;
        var dashed = new TorId("abc-def");
        var plain = new TorId("ABCDEF");
        Assert.Equal((uint)plain, (uint)dashed);
        Assert.Equal("ABC-DEF", dashed.ToString());
        Assert.Equal("ABC-DEF", plain.ToString());
    }

    /// <summary>
    /// The first two rows have seven characters but no dash at index 3, so the shape is refused
    /// before the symbols are looked at. The other two have a valid shape, and the reported index
    /// counts without the dash: the "!" of "ABC-DE!" is at 5 in "ABCDE!".
    /// </summary>
    [Theory]
    [InlineData("ABC_DEF", "Unsupported format")]
    [InlineData("AB-CDEF", "Unsupported format")]
    [InlineData("ABC-DE!", "Unsupported symbol at 5 in : 'ABCDE!'")]
    [InlineData("AB/DEF", "Unsupported symbol at 2 in : 'AB/DEF'")]
    public void Bad_text_fails_with_its_message(string text, string message)
    {
        TorId.Mode = TorIdMode.Default;
        Assert.Equal(message, Assert.Throws<FormatException>(() => new TorId(text)).Message);
        Assert.False(TorId.TryParse(text, out var id));
        Assert.Equal(0u, (uint)id);
    }

    [Fact]
    public void Null_text_does_not_parse() => Assert.False(TorId.TryParse(null, out _));

    [Fact]
    public void Ids_compare_by_number_only()
    {
        TorId.Mode = TorIdMode.Default;
        var parsed = new TorId("000-010");
        Assert.True(parsed == new TorId(36));
        Assert.Equal(new TorId(36).GetHashCode(), parsed.GetHashCode());
        Assert.True(parsed != new TorId(37));
        // uint.MaxValue lies above TorId.MaxValue, yet the constructor accepts it, and the cast to
        // int keeps the bits, which gives -1.
        Assert.Equal(-1, (int)new TorId(uint.MaxValue));
    }

    [Fact]
    public void Cached_text_survives_a_mode_change_and_new_ids_use_the_new_mode()
    {
        TorId.Mode = TorIdMode.Default;
        var id = new TorId(123456);
        var plain = id.ToString();
        try
        {
            TorId.Mode = TorIdMode.Mixed;
            Assert.Equal(TorIdMode.Mixed, TorId.Mode);
            Assert.Equal(plain, id.ToString());
            // The same number in a new id must give another text, which shows that the id above
            // returned its kept text and did not format again.
            Assert.NotEqual(plain, new TorId(123456).ToString());
        }
        finally
        {
            TorId.Mode = TorIdMode.Default;
        }
    }

    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(35u)]
    [InlineData(46655u)]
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
        Assert.Equal("90", Write(new TorId(123)));
        // The two array elements are skipped, not taken as an id, so the result is zero. Nil is
        // refused because a struct cannot be null.
        Assert.Equal(0u, (uint)Read<TorId>("92 01 02"));
        var error = Assert.Throws<RecordFormatException>(() => Read<TorId>("c0"));
        Assert.Contains("typecode is null, struct not supported", error.Message, StringComparison.Ordinal);
    }
}
