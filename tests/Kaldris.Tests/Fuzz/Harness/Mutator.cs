using System.Buffers.Binary;

namespace Kaldris.Tests.Fuzz.Harness;

/// <summary>
/// Makes a damaged copy of a valid input: one to four edits of the kinds that break decoders (flipped bits, bytes set
/// to type codes and limits, big numbers where lengths stand, cut, doubled or inserted runs, a splice of another
/// input). The same random source gives the same inputs, so a failure found with a seed is found again with it.
/// </summary>
internal sealed class Mutator(Random random)
{
    private static readonly byte[] Interesting = [0x00, 0x01, 0x7f, 0x80, 0xff, 0xc0, 0xc4, 0xc5, 0xc6, 0xc7, 0xc9, 0xd9, 0xda, 0xdb, 0xdc, 0xdd, 0xde, 0xdf, 0x90, 0x9f, 0x80, 0x8f, (byte)'[', (byte)'{', (byte)'"', (byte)',', (byte)'-', (byte)'e', (byte)'9'];
    private static readonly uint[] Big = [0, 1, 0x7f, 0xff, 0x7fff, 0xffff, 0x7fffffff, 0x80000000, 0xffffffff, 0x40000000, 0x04000000];

    public byte[] Mutate(byte[] input, IReadOnlyList<byte[]> others)
    {
        var bytes = new List<byte>(input);
        var edits = 1 + random.Next(4);
        for (var i = 0; i < edits; i++)
        {
            Edit(bytes, others);
        }

        return [.. bytes];
    }

    private void Edit(List<byte> bytes, IReadOnlyList<byte[]> others)
    {
        var at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
        switch (random.Next(9))
        {
            case 0 when bytes.Count > 0:
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when bytes.Count > 0:
                bytes[at] = Interesting[random.Next(Interesting.Length)];
                break;
            case 2 when bytes.Count > 0:
                bytes[at] = (byte)random.Next(256);
                break;
            case 3:
                Span<byte> number = stackalloc byte[4];
                var value = Big[random.Next(Big.Length)];
                if (random.Next(2) == 0)
                {
                    BinaryPrimitives.WriteUInt32BigEndian(number, value);
                }
                else
                {
                    BinaryPrimitives.WriteUInt32LittleEndian(number, value);
                }

                for (var k = 0; k < 4 && at + k < bytes.Count; k++)
                {
                    bytes[at + k] = number[k];
                }

                break;
            case 4 when bytes.Count > 0:
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(16)));
                break;
            case 5 when bytes.Count > 0:
                var run = bytes.GetRange(at, Math.Min(bytes.Count - at, 1 + random.Next(32)));
                bytes.InsertRange(random.Next(bytes.Count + 1), run);
                break;
            case 6:
                bytes.Insert(at, Interesting[random.Next(Interesting.Length)]);
                break;
            case 7 when bytes.Count > 1:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 8 when others.Count > 0:
                var other = others[random.Next(others.Count)];
                if (other.Length > 0)
                {
                    var from = random.Next(other.Length);
                    bytes.InsertRange(at, other.AsSpan(from, Math.Min(other.Length - from, 1 + random.Next(64))).ToArray());
                }

                break;
        }
    }
}
