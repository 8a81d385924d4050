using System.Buffers;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>A frame of the friends link: a 3-byte big-endian body length, then the body (see <see cref="MessageCodec"/>).</summary>
public static class FriendsFrame
{
    public const int HeaderSize = 3;

    /// <summary>The largest body the header can state.</summary>
    public const int MaxBody = 16777215;

    /// <summary>The body length a header states.</summary>
    public static int BodySize(ReadOnlySpan<byte> header) => (header[0] << 16) | (header[1] << 8) | header[2];

    /// <summary>Writes the header of a body of this length.</summary>
    public static void WriteHeader(Span<byte> header, int size)
    {
        header[0] = (byte)(size >> 16);
        header[1] = (byte)(size >> 8);
        header[2] = (byte)size;
    }

    /// <summary>The whole frame of a message; a body over <see cref="MaxBody"/> throws.</summary>
    public static byte[] Encode(in Message message)
    {
        var body = new ArrayBufferWriter<byte>(64);
        var writer = new MessagePackWriter(body);
        MessageCodec.Write(ref writer, message);
        writer.Flush();
        if (body.WrittenCount > MaxBody)
        {
            throw new ArgumentException("A friends frame holds at most " + MaxBody + " bytes, not " + body.WrittenCount + ".", nameof(message));
        }

        var frame = new byte[HeaderSize + body.WrittenCount];
        WriteHeader(frame, body.WrittenCount);
        body.WrittenSpan.CopyTo(frame.AsSpan(HeaderSize));
        return frame;
    }
}
