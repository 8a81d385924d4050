namespace Kaldris.RoomService.Server;

/// <summary>
/// The room server loop's short pause after a pass, before it looks at its sockets again, so that the next pass
/// takes in one go what comes together: a crowd's messages after a busy pass, where a pass for every few packets
/// cost its look at every room and the system calls around its receive thousands of times a second; and the
/// acknowledgements of the clients that a pass sent reliable messages to, which all answer at once, where taken as
/// they came a room's event to six woke the server up to six times. A quiet server answers a message at once, and
/// what is due never waits for the pause.
/// </summary>
internal static class PassPause
{
    /// <summary>The messages of one pass from which the server counts as busy.</summary>
    public const int BusyPassMessages = 32;

    /// <summary>The longest pause, in milliseconds.</summary>
    public const int GatherMs = 1;

    /// <summary>
    /// How long to pause after a pass that handled <paramref name="messages"/> and sent <paramref name="reliableSends"/>
    /// reliable messages, when the loop may sleep <paramref name="waitMs"/> (−1: until a packet) before something is due.
    /// </summary>
    public static int Ms(int messages, int reliableSends, int waitMs) =>
        waitMs > 0 && (messages >= BusyPassMessages || reliableSends >= 2) ? Math.Min(waitMs, GatherMs) : 0;

    /// <summary>
    /// Pauses as <see cref="Ms"/> tells (where the loop's wait is not the direct one, on <paramref name="stopping"/>,
    /// which a stop ends early); returns what is left of the wait.
    /// </summary>
    public static int After(int messages, int reliableSends, int waitMs, ManualResetEventSlim stopping)
    {
        var pause = Ms(messages, reliableSends, waitMs);
        if (pause == 0)
        {
            return waitMs;
        }

        if (!SocketWait.Pause(pause))
        {
            stopping.Wait(pause);
        }

        return waitMs - pause;
    }
}
