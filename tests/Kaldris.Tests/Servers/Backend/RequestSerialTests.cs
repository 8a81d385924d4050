using Kaldris.Servers.Backend;

namespace Kaldris.Tests.Servers.Backend;

public sealed class RequestSerialTests
{
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { true, true, true })]
    [InlineData(new[] { 1, 1 }, new[] { true, false })]
    [InlineData(new[] { 0, -5 }, new[] { false, false })]
    [InlineData(new[] { 3, 1, 2, 2, 3 }, new[] { true, true, true, false, false })] // overtaken calls, each once
    [InlineData(new[] { 100, 36, 35 }, new[] { true, true, false })] // 64 below the highest reach back, no further
    [InlineData(new[] { 5, 70, 5, 6 }, new[] { true, true, false, true })] // a jump of 65 keeps the old highest as seen
    [InlineData(new[] { 1, 200, 150, 150 }, new[] { true, true, true, false })]
    public void A_serial_number_is_taken_once_within_the_window(int[] serials, bool[] taken)
    {
        int highest = 0;
        long window = 0;

        var results = serials.Select(s => BackendMethods.TakeSerial(s, ref highest, ref window)).ToArray();

        Assert.Equal(taken, results);
    }
}
