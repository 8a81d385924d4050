using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Tests.SharedLogic.Runtime;

[Collection(TorIdModeCollection.Name)]
public sealed class TorIdTests
{
    [Theory]
    [InlineData(0u, "000-000")]
    [InlineData(35u, "000-00Z")]
    [InlineData(36u, "000-010")]
    [InlineData(2176782335u, "ZZZ-ZZZ")]
    public void Default_mode_writes_plain_base_36(uint number, string text) => Assert.Equal(text, new TorId(number).ToString());

    [Fact]
    public void Parsing_ignores_case_and_the_dash()
    {
        var lower = new TorId("abc-def");
        var plain = new TorId("ABCDEF");
        Assert.Equal((uint)plain, (uint)lower);
        Assert.Equal("ABC-DEF", lower.ToString());
        Assert.Equal("ABC-DEF", plain.ToString());
        Assert.Equal(TorId.MaxValue, new TorId("zzz-zzz"));
    }

    [Theory]
    [InlineData("ABC_DEF", "Unsupported format")]
    [InlineData("AB-CDEF", "Unsupported format")]
    [InlineData("ABC-DE!", "Unsupported symbol at 5 in : 'ABCDE!'")]
    [InlineData("AB/DEF", "Unsupported symbol at 2 in : 'AB/DEF'")]
    public void Invalid_text_fails_with_its_message(string text, string message)
    {
        Assert.Equal(message, Assert.Throws<FormatException>(() => new TorId(text)).Message);
        Assert.False(TorId.TryParse(text, out var id));
        Assert.Equal(0u, (uint)id);
    }

    [Fact]
    public void TryParse_of_null_is_false() => Assert.False(TorId.TryParse(null, out _));

    [Fact]
    public void Ids_compare_by_number_only()
    {
        var withText = new TorId("000-010");
        var withoutText = new TorId(36u);
        Assert.True(withText == withoutText);
        Assert.Equal(withText.GetHashCode(), withoutText.GetHashCode());
        Assert.Equal(-1, (int)new TorId(uint.MaxValue));
    }

    [Fact]
    public void Mixed_mode_round_trips_and_cached_texts_keep_their_mode()
    {
        var cached = new TorId(1234567u);
        var defaultText = cached.ToString();
        try
        {
            TorId.Mode = TorIdMode.Mixed;
            Assert.Equal(TorIdMode.Mixed, TorId.Mode);
            Assert.Equal(defaultText, cached.ToString());
            Assert.NotEqual(defaultText, new TorId(1234567u).ToString());
            foreach (var number in new uint[] { 0, 1, 35, 36, 1234567, 99999999, 2176782335 })
            {
                Assert.Equal(number, (uint)new TorId(new TorId(number).ToString()));
            }
        }
        finally
        {
            TorId.Mode = TorIdMode.Default;
        }
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TorIdModeCollection
{
    public const string Name = "TorId mode";
}
