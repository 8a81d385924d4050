/*
 * Checks the exact bytes written for an id, then reads them back to the same number. Up to 127 the
 * byte is the value itself; above that a marker precedes one, two or four bytes, so 300 (0x012C)
 * gives CD 01 2C.
 */
using System.Buffers;
using Kaldris.SharedLogic.Runtime.Identity;
using Kaldris.SharedLogic.ServerShared;
using MessagePack;

namespace Kaldris.Tests.SharedLogic.ServerShared;

public sealed class TorIdFormatterTests
{
    [Theory]
    [InlineData(5u, "05")]
    [InlineData(127u, "7F")]
    [InlineData(200u, "CCC8")]
    [InlineData(300u, "CD012C")]
    [InlineData(65535u, "CDFFFF")]
    [InlineData(2176782335u, "CE81BF0FFF")]
    public void Number_is_written_in_its_smallest_unsigned_form_and_read_back(uint number, string hex)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        TorIdFormatter.Instance.Serialize(ref writer, new TorId(number), MessagePackSerializerOptions.Standard);
        // The buffer counts the writer's bytes as written only after the flush.
        writer.Flush();

        var reader = new MessagePackReader(buffer.WrittenMemory);
        var read = TorIdFormatter.Instance.Deserialize(ref reader, MessagePackSerializerOptions.Standard);

        Assert.Equal(hex, Convert.ToHexString(buffer.WrittenSpan));
        Assert.Equal(number, (uint)read);
        // Reading must consume the whole value, leaving no stray bytes.
        Assert.True(reader.End);
    }
}
