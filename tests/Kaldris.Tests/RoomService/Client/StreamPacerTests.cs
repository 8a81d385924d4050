using Kaldris.RoomService.Client;

namespace Kaldris.Tests.RoomService.Client;

public sealed class StreamPacerTests
{
    private const int Rate = 10;

    [Fact]
    public void Without_the_rooms_sends_it_keeps_its_own_rate()
    {
        var pacer = new StreamPacer();

        Near([0.0, 0.1, 0.2, 0.3], SendsBetween(pacer, 0, 0.35));
    }

    [Fact]
    public void Late_frames_keep_the_cadence()
    {
        var pacer = new StreamPacer();
        Assert.True(pacer.Due(0, Rate));
        Assert.True(pacer.Due(0.13, Rate));

        Near([0.2, 0.3], SendsBetween(pacer, 0.131, 0.35));
    }

    // Fault fixed: a client that missed more than an interval (a long frame) sent a second update on the very
    // next frame, one millisecond after the first.
    [Fact]
    public void A_client_that_fell_behind_starts_afresh_rather_than_sending_what_it_missed()
    {
        var pacer = new StreamPacer();
        Assert.True(pacer.Due(0, Rate));

        Assert.True(pacer.Due(1.0, Rate));
        Near([1.1, 1.2], SendsBetween(pacer, 1.001, 1.25));
    }

    // The next send reaches the room a round trip plus a quarter interval before its next send, so an update no
    // longer waits at the room for up to a whole interval.
    [Theory]
    [InlineData(0.0, 0.175)]
    [InlineData(0.02, 0.155)]
    [InlineData(0.5, 0.110)] // a round trip longer than the interval: the lead stops at nine tenths of it
    public void After_the_rooms_send_arrives_the_next_send_comes_ahead_of_the_rooms_next(double roundTrip, double expected)
    {
        var pacer = new StreamPacer();
        Assert.True(pacer.Due(0, Rate));

        pacer.RoomSent(0.1, Rate, roundTrip);

        Near([expected], SendsBetween(pacer, 0.001, 0.3).Take(1).ToList());
    }

    // Fault fixed: a client of 20 ms frames aimed its send 25 ms ahead of the room's and sent at the first frame
    // after that, as late as 5 ms ahead of it, and a frame later still reached the room after its send: that
    // update was lost. The lead counts the client's frame as well.
    [Fact]
    public void A_client_of_long_frames_aims_its_send_a_frame_earlier()
    {
        var pacer = new StreamPacer();
        Assert.Equal([0.0], FramesBetween(pacer, 0, 0.08, 0.02));

        pacer.RoomSent(0.1, Rate, 0);

        Near([0.16], FramesBetween(pacer, 0.12, 0.2, 0.02).Take(1).ToList());
    }

    [Fact]
    public void The_rooms_send_never_brings_a_send_within_half_an_interval_of_the_last()
    {
        var pacer = new StreamPacer();
        Assert.True(pacer.Due(0.1, Rate));

        // On a long round trip the lead is large: in step alone, this client would send again 20 ms after the last.
        pacer.RoomSent(0.11, Rate, 0.5);

        Near([0.15], SendsBetween(pacer, 0.101, 0.3).Take(1).ToList());
    }

    [Fact]
    public void A_stopped_rate_sends_nothing_and_ignores_the_rooms_sends()
    {
        var pacer = new StreamPacer();
        pacer.RoomSent(0, 0, 0);

        Assert.Empty(SendsBetween(pacer, 0, 1, rate: 0));
    }

    // Sends are found by stepping a millisecond at a time, so a send may land a step after its exact time.
    private static void Near(double[] expected, List<double> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(actual[i], expected[i] - 0.0005, expected[i] + 0.0015);
        }
    }

    private static List<double> FramesBetween(StreamPacer pacer, double from, double to, double frame)
    {
        var sends = new List<double>();
        for (var step = 0; from + (step * frame) <= to + 1e-9; step++)
        {
            if (pacer.Due(from + (step * frame), Rate))
            {
                sends.Add(from + (step * frame));
            }
        }

        return sends;
    }

    private static List<double> SendsBetween(StreamPacer pacer, double from, double to, int rate = Rate)
    {
        var sends = new List<double>();
        for (var ms = (int)Math.Round(from * 1000); ms <= (int)Math.Round(to * 1000); ms++)
        {
            if (pacer.Due(ms / 1000.0, rate))
            {
                sends.Add(ms / 1000.0);
            }
        }

        return sends;
    }
}
