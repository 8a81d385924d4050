using Kaldris.RoomService.Server;

namespace Kaldris.Tests.RoomService;

public sealed class PassPauseTests
{
    // The loop pauses after a busy pass and after one that sent reliable messages to several clients, whose
    // acknowledgements then come in one pass; a message alone, or one reliable answer, is followed by no pause, and
    // no pause runs past what is due or starts when something is due now or the loop waits for a packet alone.
    [Theory]
    [InlineData(1, 0, 100, 0)]
    [InlineData(1, 1, 100, 0)]
    [InlineData(0, 2, 100, 1)]
    [InlineData(0, 6, 100, 1)]
    [InlineData(31, 0, 100, 0)]
    [InlineData(32, 0, 100, 1)]
    [InlineData(32, 6, 0, 0)]
    [InlineData(0, 6, -1, 0)]
    public void The_loop_pauses_only_where_arrivals_come_together_and_never_past_what_is_due(int messages, int reliableSends, int waitMs, int pauseMs)
    {
        Assert.Equal(pauseMs, PassPause.Ms(messages, reliableSends, waitMs));
    }

    [Fact]
    public void What_is_left_of_the_wait_after_a_pause_keeps_the_time_that_was_due()
    {
        using var stopping = new ManualResetEventSlim(true);

        Assert.Equal(99, PassPause.After(0, 6, 100, stopping));
        Assert.Equal(100, PassPause.After(1, 0, 100, stopping));
    }
}
