using System.Net;
using System.Net.Sockets;
using System.Text;
using Kaldris.Engine.Hosting;

namespace Kaldris.Tests.Servers.Hosting;

/// <summary>
/// A TCP proxy in front of the back end that stands for a back end slow to answer: a connection whose first request
/// does not name <paramref name="passes"/> is held, unforwarded, until <see cref="Release"/>; each carries one request.
/// Each connection has a
/// thread of its own, so that the proxy goes on whatever happens to the thread pool of the server under test.
/// </summary>
internal sealed class HoldingHttpProxy : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ManualResetEventSlim _release = new();
    private readonly int _target;
    private readonly string _passes;
    private readonly List<TcpClient> _open = [];
    private int _held;
    private int _mostHeld;

    public HoldingHttpProxy(int target, string passes)
    {
        _target = target;
        _passes = passes;
        _listener.Start(4096);
        new Thread(Accept) { IsBackground = true, Name = "Holding proxy" }.Start();
    }

    public string Url => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/api";

    /// <summary>Requests held now.</summary>
    public int Held => Volatile.Read(ref _held);

    /// <summary>Raised each time a request is held or let go, for a test that waits for the count.</summary>
    public ArrivalSignal Changes { get; } = new();

    /// <summary>The most requests held at once.</summary>
    public int MostHeld => Volatile.Read(ref _mostHeld);

    public void Release() => _release.Set();

    public void Dispose()
    {
        _release.Set();
        _listener.Stop();
        lock (_open)
        {
            _open.ForEach(c => c.Dispose());
        }
    }

    private void Accept()
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = _listener.AcceptTcpClient();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            lock (_open)
            {
                _open.Add(client);
            }

            new Thread(() => Serve(client)) { IsBackground = true }.Start();
        }
    }

    private void Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = new List<byte>();
            var one = new byte[1];
            while (!Encoding.ASCII.GetString([.. head]).Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                if (stream.Read(one) == 0)
                {
                    return;
                }

                head.Add(one[0]);
            }

            if (!Encoding.ASCII.GetString([.. head]).Contains(_passes, StringComparison.Ordinal))
            {
                var now = Interlocked.Increment(ref _held);
                InterlockedMax(ref _mostHeld, now);
                Changes.Raise();
                _release.Wait();
                Interlocked.Decrement(ref _held);
                Changes.Raise();
            }

            // One request per connection, so that a connection let through is not used again by a question that would be held.
            var request = Encoding.ASCII.GetString([.. head]);
            using var server = new TcpClient();
            server.Connect(IPAddress.Loopback, _target);
            var upstream = server.GetStream();
            upstream.Write(Encoding.ASCII.GetBytes(request[..^2] + "Connection: close\r\n\r\n"));
            var back = new Thread(() => Pipe(upstream, stream)) { IsBackground = true };
            back.Start();
            Pipe(stream, upstream);
            back.Join();
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or InvalidOperationException)
        {
            // Either side went away.
        }
        finally
        {
            client.Dispose();
        }
    }

    private static void Pipe(Stream from, Stream to)
    {
        try
        {
            from.CopyTo(to);
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or InvalidOperationException)
        {
        }

        to.Close();
    }

    private static void InterlockedMax(ref int most, int value)
    {
        int seen;
        while ((seen = Volatile.Read(ref most)) < value && Interlocked.CompareExchange(ref most, value, seen) != seen)
        {
        }
    }
}
