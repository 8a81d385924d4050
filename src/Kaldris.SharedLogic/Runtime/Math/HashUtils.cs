namespace Kaldris.SharedLogic.Runtime.Math;

/// <summary>The state hash that travels with every command batch, fixed bit for bit.</summary>
public static class HashUtils
{
    /// <summary>FNV-1a over the bytes followed by a fixed avalanche, as a signed 32-bit number.</summary>
    public static int ComputeHash(ReadOnlySpan<byte> data)
    {
        var h = 2166136261u;
        foreach (var b in data)
        {
            h = (h ^ b) * 16777619u;
        }

        unchecked
        {
            var s = (int)h;
            s += s << 13;
            s ^= s >> 7;
            s += s << 3;
            s ^= s >> 17;
            s += s << 5;
            return s;
        }
    }
}
