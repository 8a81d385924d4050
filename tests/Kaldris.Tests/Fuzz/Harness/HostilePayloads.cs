using System.Text;

namespace Kaldris.Tests.Fuzz.Harness;

/// <summary>Inputs made to hurt a decoder: deep nesting, headers that claim far more than there is, LZ4 size lies.</summary>
internal static class HostilePayloads
{
    private static readonly Lazy<IReadOnlyList<byte[]>> MessagePackPayloads = new(BuildMessagePack);
    private static readonly Lazy<IReadOnlyList<byte[]>> JsonPayloads = new(BuildJson);

    /// <summary>MessagePack: a record whose slots hold these, and each of them alone (made once, shared by every target).</summary>
    public static IReadOnlyList<byte[]> MessagePack() => MessagePackPayloads.Value;

    /// <summary>JSON: nesting past any sane depth, a number of a hundred thousand digits, huge exponents, a long text.</summary>
    public static IReadOnlyList<byte[]> Json() => JsonPayloads.Value;

    private static IReadOnlyList<byte[]> BuildMessagePack()
    {
        byte[][] values =
        [
            [.. Enumerable.Repeat((byte)0x91, 100_000), 0xc0],
            [.. Enumerable.Repeat((byte)0x81, 50_000), 0xc0],
            [0xdd, 0x7f, 0xff, 0xff, 0xff],
            [0xdf, 0x7f, 0xff, 0xff, 0xff],
            [0xc6, 0x7f, 0xff, 0xff, 0xff, 0x01],
            [0xdb, 0x7f, 0xff, 0xff, 0xff, 0x41],
            [0xc9, 0x7f, 0xff, 0xff, 0xff, 0x63, 0x00],
            [0xc7, 0x07, 0x63, 0xd2, 0x40, 0x00, 0x00, 0x00, 0x1f, 0x00],
            [0x92, 0xc7, 0x05, 0x62, 0xd2, 0x40, 0x00, 0x00, 0x00, 0xc4, 0x02, 0x1f, 0x00],
            [0x92, 0xd6, 0x62, 0xce, 0xff, 0xff, 0xff, 0xc4, 0x02, 0x1f, 0x00],
            [0xd6, 0xff, 0x80, 0x00, 0x00, 0x00],
            [0xc7, 0x0c, 0xff, 0xff, 0xff, 0xff, 0xff, 0x7f, 0xff, 0xff, 0xff, 0xff, 0xff, 0xff, 0xff],
        ];
        var payloads = new List<byte[]>(values);
        foreach (var value in values)
        {
            payloads.Add([0x94, 0xc0, .. value, 0x01, 0xc0]);
        }

        return payloads;
    }

    private static IReadOnlyList<byte[]> BuildJson() =>
    [
        Encoding.UTF8.GetBytes(new string('[', 100_000)),
        Encoding.UTF8.GetBytes("[" + string.Concat(Enumerable.Repeat("{\"a\":", 10_000)) + "1" + new string('}', 10_000) + "]"),
        Encoding.UTF8.GetBytes("[{\"Id\":\"a\",\"Value\":" + new string('9', 100_000) + "}]"),
        Encoding.UTF8.GetBytes("[{\"Id\":\"a\",\"Value\":1e999999999,\"Rarity\":-1e999999999}]"),
        Encoding.UTF8.GetBytes("[{\"Id\":\"" + new string('x', 1_000_000) + "\"}]"),
        Encoding.UTF8.GetBytes("[null,{},[],\"\",0,{\"Id\":null}]"),
        [0xef, 0xbb, 0xbf, 0xff, 0xfe, 0x00, 0x5b],
    ];
}
