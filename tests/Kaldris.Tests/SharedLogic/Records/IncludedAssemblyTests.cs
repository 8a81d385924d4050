using Kaldris.SharedLogic.Wire;
using MessagePack;
using static Kaldris.Tests.SharedLogic.Records.Wire;

namespace Kaldris.Tests.SharedLogic.Records;

/// <summary>A record of another assembly, as the friends-link and match records are.</summary>
[MessagePackObject]
public sealed class OutsideRecord
{
    /// <summary>A member.</summary>
    [Key(1)] public int Value { get; set; }
}

/// <summary>A record of another assembly with a list of the other.</summary>
[MessagePackObject]
public sealed class OutsideHolder
{
    /// <summary>A list member.</summary>
    [Key(0)] public List<OutsideRecord>? Items { get; set; }
}

public sealed class IncludedAssemblyTests
{
    [Fact]
    public void Records_of_an_included_assembly_and_their_collections_go_through_the_chain()
    {
        GeneratedResolverPlugins.Include(GeneratedMessagePackResolver.Instance);
        Assert.Equal("919192c005", Write(new OutsideHolder { Items = [new() { Value = 5 }] }));
        Assert.Equal("9192c005", Write(new List<OutsideRecord> { new() { Value = 5 } }));
        Assert.Equal(5, Read<OutsideRecord>("92 c0 05").Value);
    }
}
