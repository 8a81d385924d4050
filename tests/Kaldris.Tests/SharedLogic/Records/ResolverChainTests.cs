using System.Globalization;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Wire;
using MessagePack;
using static Kaldris.Tests.SharedLogic.Records.Wire;

namespace Kaldris.Tests.SharedLogic.Records;

public sealed class ResolverChainTests
{
    /// <summary>A type no link of the chain knows: it has no generated formatter and names none.</summary>
    public sealed class Unregistered
    {
        public int Value { get; set; }
    }

    [Fact]
    public void First_link_knows_no_type()
    {
        Assert.Null(GeneratedResolverNormal.Instance.GetFormatter<UserProfile>());
        Assert.Null(GeneratedResolverNormal.Instance.GetFormatter<int>());
    }

    [Fact]
    public void Generated_link_knows_the_records_but_not_the_primitives()
    {
        Assert.NotNull(GeneratedResolverPlugins.Instance.GetFormatter<UserProfile>());
        Assert.NotNull(GeneratedResolverPlugins.Instance.GetFormatter<Dictionary<string, byte[]>>());
        Assert.Null(GeneratedResolverPlugins.Instance.GetFormatter<int>());
    }

    [Fact]
    public void Chain_offers_the_standard_collection_shapes()
    {
        Assert.Equal("929202039103", Write(new List<List<int>> { new() { 2, 3 }, new() { 3 } }));
        Assert.Equal("91920102", Write(new List<KeyValuePair<int, int>> { new(1, 2) }));
        Assert.Equal("820102cdffff00", Write(new Dictionary<int, int> { [1] = 2, [65535] = 0 }));
        Assert.Equal("91d924" + "30303030303030302d303030302d303030302d303030302d303030303030303030303030", Write(new[] { Guid.Empty }));
        Assert.Equal("93010203", Write(new List<int> { 1, 2, 3 }));
        Assert.Equal("92c3c2", Write(new List<bool> { true, false }));
    }

    [Fact]
    public void Type_unknown_to_the_chain_cannot_be_written_or_read()
    {
        var write = Assert.Throws<RecordFormatException>(() => RecordSerializer.Serialize(new Unregistered()));
        Assert.Contains(nameof(Unregistered), write.Message, StringComparison.Ordinal);
        Assert.Throws<RecordFormatException>(() => RecordSerializer.Deserialize<List<Unregistered>>(Hex("90")));
    }

    [Fact]
    public void Chain_builds_no_collection_formatter_at_run_time()
    {
        // The library's standard options make a formatter for this map on the fly; the record chain must not.
        var map = new Dictionary<long, Guid> { [1] = Guid.Empty };
        Assert.NotEmpty(MessagePackSerializer.Serialize(map, MessagePackSerializerOptions.Standard));
        Assert.Throws<RecordFormatException>(() => RecordSerializer.Serialize(map));
    }

    [Fact]
    public void Library_primitives_take_their_fixed_forms()
    {
        Assert.Equal("a3312e35", Write(1.5m));
        Assert.Equal("1e", Write(TimeSpan.FromTicks(30)));
        Assert.Equal("cf0000000100000000", Write(1L << 32));
        Assert.Equal("ceffffffff", Write(uint.MaxValue));
        Assert.Equal("d3ffffffff7fffffff", Write((long)int.MinValue - 1));
        Assert.Equal("ca3fc00000", Write(1.5f));
        Assert.Equal("cb3ff8000000000000", Write(1.5d));
    }

    [Fact]
    public void Decimal_text_does_not_follow_the_thread_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("a3312e35", Write(1.5m));
            Assert.Equal(1.5m, Read<decimal>("a3312e35"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Value_record_is_never_nil_and_refuses_nil()
    {
        Assert.Equal("98" + "00c000c2c2c0c2c2", Write(new NotificationContainer()));
        var error = Assert.Throws<RecordFormatException>(() => Read<NotificationContainer>("c0"));
        Assert.Contains("typecode is null, struct not supported", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Pair_of_integers_must_have_two_elements()
    {
        Assert.Equal("920102", Write(new KeyValuePair<int, int>(1, 2)));
        var error = Assert.Throws<RecordFormatException>(() => Read<KeyValuePair<int, int>>("93 01 02 03"));
        Assert.Contains("Invalid KeyValuePair format.", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("97")]
    [InlineData("97 c0 c4 10 00")]
    [InlineData("97 c0 c0 00 81 a1 41")]
    [InlineData("97 c0 c0 00 81 a1 41 05")]
    [InlineData("97 c0 c0 00 82 a1 41 c0 a1 41 c0")]
    [InlineData("97 c0 c0 00 80 00 00 ff")]
    [InlineData("97 c0 c0 00 80 00 00 d3 00 00 00 01 00 00 00 00")]
    [InlineData("c1")]
    public void Damaged_profile_fails_with_a_record_error(string hex) =>
        Assert.Throws<RecordFormatException>(() => Read<UserProfile>(hex));

    [Theory]
    [InlineData("93 cf")]
    [InlineData("93 00 00 c4 05 01")]
    [InlineData("93 a1 78 00 c0")]
    public void Damaged_command_fails_with_a_record_error(string hex) =>
        Assert.Throws<RecordFormatException>(() => Read<Command>(hex));
}
