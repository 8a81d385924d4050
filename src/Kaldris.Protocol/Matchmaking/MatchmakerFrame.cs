using System.Buffers.Binary;
using Kaldris.SharedLogic.ServerShared;

namespace Kaldris.Protocol.Matchmaking;

/// <summary>The frame of the matchmaking stream: a signed 32-bit little-endian length, then that many payload bytes.</summary>
public static class MatchmakerFrame
{
    /// <summary>The bytes of the length field.</summary>
    public const int HeaderSize = 4;

    /// <summary>The largest payload a reader takes, and the largest whole frame a writer sends.</summary>
    public const int MaxSize = 1000000;

    /// <summary>The pool every stream takes its frame buffers from; it refuses anything above <see cref="MaxSize"/>.</summary>
    public static BufferManager<byte> Pool { get; } = new(MaxSize);

    /// <summary>The length in the first four bytes; 0 when fewer than four are given.</summary>
    public static int GetSize(byte[] bytes, int len) => len < HeaderSize ? 0 : BinaryPrimitives.ReadInt32LittleEndian(bytes);

    /// <summary>Writes the length at <paramref name="offset"/>; nothing when fewer than four bytes remain there.</summary>
    public static void WriteSize(byte[] bytes, int offset, int size)
    {
        if (offset < 0 || bytes.Length - offset < HeaderSize)
        {
            return;
        }

        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(offset), size);
    }

    /// <summary>
    /// Encodes the message as one frame in a pooled buffer; the caller sends its first <paramref name="length"/>
    /// bytes and frees it. A frame above the limit gets the pool's refusal.
    /// </summary>
    public static byte[] Encode(MatchmakerMessage message, out int length)
    {
        var payload = message.Serialize();
        length = payload.Length + HeaderSize;
        var buffer = Pool.AllocBuffer(length);
        WriteSize(buffer, 0, payload.Length);
        payload.CopyTo(buffer, HeaderSize);
        return buffer;
    }
}
