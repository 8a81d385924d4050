using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Wire;
using MessagePack;
using static Kaldris.Tests.SharedLogic.Records.Wire;

namespace Kaldris.Tests.SharedLogic.Records;

/// <summary>
/// Fault: a compressed record read its LZ4 size claim as given, so a few bytes made the reader allocate about
/// 1 GiB. Every read now refuses a claim above what a record can have, before it allocates.
/// </summary>
public sealed class CompressionBombTests
{
    private static readonly MessagePackSerializerOptions Lz4Block = RecordResolver.Options.WithCompression(MessagePackCompression.Lz4Block);
    private static readonly MessagePackSerializerOptions Lz4BlockArray = RecordResolver.Options.WithCompression(MessagePackCompression.Lz4BlockArray);

    public static TheoryData<string, string> Bombs() => new()
    {
        // ext 99 (one LZ4 block) claiming 1 GiB, then two bytes of block.
        { "block", "c7 07 63 d2 40 00 00 00 1f 00" },

        // ext 98 (block array) whose length list claims 1 GiB for one block.
        { "block array", "92 c7 05 62 d2 40 00 00 00 c4 02 1f 00" },

        // A block array claiming fifteen blocks of 1 GiB: no sum of claims may pass the cap either.
        { "many claims", "dc 00 10 c7 4b 62" + Repeat("d2 40 00 00 00", 15) + Repeat("c4 01 00", 15) },

        // Fifteen blocks of 60 MB each: every claim is under the cap, their sum far above it.
        { "claims under the cap", "dc 00 10 c7 4b 62" + Repeat("d2 03 c0 00 00", 15) + Repeat("c4 01 00", 15) },
    };

    [Theory]
    [MemberData(nameof(Bombs))]
    public void Huge_size_claim_is_refused_with_the_record_error_before_any_allocation(string kind, string hex)
    {
        var options = kind == "block" ? Lz4Block : Lz4BlockArray;
        var before = GC.GetAllocatedBytesForCurrentThread();

        var error = Assert.Throws<RecordFormatException>(() => RecordSerializer.Deserialize<CommandBatch>(Hex(hex), options));

        Assert.Contains("CommandBatch", error.Message, StringComparison.Ordinal);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 << 20, kind + " allocated " + (GC.GetAllocatedBytesForCurrentThread() - before) + " bytes");
    }

    [Fact]
    public void Record_input_is_read_with_the_untrusted_data_protections()
    {
        Assert.Equal(RecordResolver.MaxRecordBytes, RecordResolver.Options.Security.MaximumDecompressedSize);
        Assert.True(RecordResolver.Options.Security.HashCollisionResistant);
        Assert.True(RecordResolver.Options.Security.MaximumObjectGraphDepth <= MessagePackSecurity.UntrustedData.MaximumObjectGraphDepth);
    }

    [Fact]
    public void Compressed_batch_within_the_cap_still_round_trips()
    {
        var batch = new CommandBatch { controlHash = 7 };
        batch.commandsList!.Add(new Command { SerialNumber = 3, Timestamp = 9, SerializedCommandData = new byte[100_000] });

        var back = RecordSerializer.Deserialize<CommandBatch>(RecordSerializer.Serialize(batch, Lz4BlockArray), Lz4BlockArray);

        Assert.Equal(100_000, back.commandsList!.Single().SerializedCommandData!.Length);
    }
}
