using System.Text;
using Kaldris.SharedLogic.Runtime.Math;

namespace Kaldris.Tests.SharedLogic.Runtime;

public sealed class StateHashTests
{
    [Theory]
    [InlineData("", -1494218850)]
    [InlineData("abc", -34757373)]
    public void Hash_matches_the_published_values(string text, int expected) =>
        Assert.Equal(expected, HashUtils.ComputeHash(Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void Hash_shifts_are_arithmetic()
    {
        // 0xFF drives the FNV stage to a value with the top bit set; a logical shift would give another hash.
        var bytes = new byte[] { 0xFF };
        var h = unchecked((2166136261u ^ 0xFF) * 16777619u);
        var s = unchecked((int)h);
        s += s << 13;
        Assert.True(s < 0);
        s ^= s >> 7;
        s += s << 3;
        s ^= s >> 17;
        s += s << 5;
        Assert.Equal(s, HashUtils.ComputeHash(bytes));
    }
}
