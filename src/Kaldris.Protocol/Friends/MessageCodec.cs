using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>
/// The body of a frame: a four-element array of type, data, tag and answer flag. Written by hand because every
/// frame of the link goes through it; a reader skips elements past the fourth and leaves missing ones at zero.
/// </summary>
public static class MessageCodec
{
    /// <summary>Writes the message's body.</summary>
    public static void Write(ref MessagePackWriter writer, in Message message)
    {
        writer.WriteArrayHeader(4);
        writer.Write(message.Type);
        if (message.Data is null)
        {
            writer.WriteNil();
        }
        else
        {
            writer.Write(message.Data);
        }

        writer.Write(message.Tag);
        writer.Write(message.Answer);
    }

    /// <summary>Reads a body; nil is refused, as for any value record, and every fault is a <see cref="MessagePackSerializationException"/>.</summary>
    public static Message Read(ReadOnlyMemory<byte> body)
    {
        var reader = new MessagePackReader(body);
        try
        {
            return Read(ref reader);
        }
        catch (Exception e) when (e is EndOfStreamException or OverflowException)
        {
            throw new MessagePackSerializationException("The frame's body is no message: " + e.Message, e);
        }
    }

    /// <summary>Reads a body from a reader.</summary>
    public static Message Read(ref MessagePackReader reader)
    {
        if (reader.TryReadNil())
        {
            throw new MessagePackSerializationException("typecode is null, struct not supported");
        }

        var count = reader.ReadArrayHeader();
        int type = 0, tag = 0;
        byte[]? data = null;
        var answer = false;
        for (var i = 0; i < count; i++)
        {
            switch (i)
            {
                case 0: type = reader.ReadInt32(); break;
                case 1: data = reader.TryReadNil() ? null : ReadBin(ref reader); break;
                case 2: tag = reader.ReadInt32(); break;
                case 3: answer = reader.ReadBoolean(); break;
                default: reader.Skip(); break;
            }
        }

        return new Message(type, data, tag, answer);
    }

    private static byte[] ReadBin(ref MessagePackReader reader)
    {
        var bytes = reader.ReadBytes()!.Value;
        return bytes.IsSingleSegment ? bytes.FirstSpan.ToArray() : System.Buffers.BuffersExtensions.ToArray(bytes);
    }
}
