using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Kaldris.RoomService.Server;

/// <summary>
/// The server loop's sleep on its sockets, one system call on Linux (<c>poll</c> on both): the runtime's select of
/// two sockets made its lists anew, took and gave back each socket's handle and went through its own native layer on
/// every pass, an eighth of the loop's own processor time in a busy room of six. Elsewhere the runtime's select.
/// </summary>
/// <remarks>
/// The sockets stay open while the loop runs: the server closes them only after its loop has ended, as the batch
/// receive, which reads their handles too, relies on.
/// </remarks>
internal sealed unsafe partial class SocketWait(Socket v4, Socket? v6)
{
    private const short Readable = 0x001;
    private const int Interrupted = 4;

    private readonly nint _v4 = v4.Handle;
    private readonly nint _v6 = v6?.Handle ?? -1;
    private readonly List<Socket> _readable = new(2);

    /// <summary>Whether this machine's wait is the direct one, Linux's, whose call and records this is written for.</summary>
    public static bool Direct => OperatingSystem.IsLinux();

    /// <summary>
    /// Sleeps until a datagram can be read from either socket, or the time (milliseconds, -1 for ever) is up, and
    /// tells which can be read; an error of a socket counts as readable, so that its receive reports it.
    /// </summary>
    public (bool V4, bool V6) Wait(int milliseconds)
    {
        if (!Direct)
        {
            return Select(milliseconds);
        }

        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { Descriptor = (int)_v4, Events = Readable, Returned = 0 };
        fds[1] = new PollFd { Descriptor = (int)_v6, Events = Readable, Returned = 0 };
        var ready = Poll(fds, v6 is null ? 1u : 2u, milliseconds);
        if (ready >= 0)
        {
            return (fds[0].Returned != 0, v6 is not null && fds[1].Returned != 0);
        }

        // A signal ends a sleep early with nothing read, which the loop's next wait takes up; any other failure is
        // the socket's, which the receive finds and reports.
        return Marshal.GetLastPInvokeError() == Interrupted ? (false, false) : (true, v6 is not null);
    }

    /// <summary>
    /// Sleeps for the time without looking at the sockets, so that what arrives meanwhile waits for the next pass;
    /// false where the wait is not the direct one, whose caller then sleeps its own way.
    /// </summary>
    public static bool Pause(int milliseconds)
    {
        if (!Direct)
        {
            return false;
        }

        Poll(null, 0, milliseconds);
        return true;
    }

    private (bool V4, bool V6) Select(int milliseconds)
    {
        var microseconds = milliseconds < 0 ? -1 : (int)Math.Min(int.MaxValue, milliseconds * 1000L);
        try
        {
            if (v6 is null)
            {
                return (v4.Poll(microseconds, SelectMode.SelectRead), false);
            }

            _readable.Clear();
            _readable.Add(v4);
            _readable.Add(v6);
            Socket.Select(_readable, null, null, microseconds);
            return (_readable.Contains(v4), _readable.Contains(v6));
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // The transport's receive reports a socket error; a closed socket means the server stops.
            return (true, v6 is not null);
        }
    }

    [LibraryImport("libc", EntryPoint = "poll", SetLastError = true)]
    private static partial int Poll(PollFd* fds, nuint count, int timeoutMs);

    // struct pollfd.
    private struct PollFd
    {
        public int Descriptor;
        public short Events;
        public short Returned;
    }
}
