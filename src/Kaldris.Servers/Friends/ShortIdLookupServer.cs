using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Kaldris.Servers.Logging;

namespace Kaldris.Servers.Friends;

/// <summary>
/// The friends server's answers to our other servers on this machine (see <see cref="ShortIdLookup"/>): a question
/// whose proof does not hold under the shared secret gets no answer and its connection is closed with a log line.
/// Bounded: at most <see cref="MaxConnections"/> questions at once (more are closed as they arrive), each with
/// <see cref="ShortIdLookup.Timeout"/> to arrive, of a fixed size.
/// </summary>
public sealed class ShortIdLookupServer : IDisposable
{
    public const int MaxConnections = 64;

    private readonly byte[] _secret;
    private readonly TimeSpan _timeout;
    private readonly Func<Guid, uint> _shortIdOf;
    private readonly TcpListener _listener;
    private readonly RepeatedLog _log = new();
    private int _open;
    private int _answered;

    /// <summary>
    /// Listens on loopback on the port (0 for a free one), answering with <paramref name="shortIdOf"/>; a question
    /// has <paramref name="timeout"/> (by default <see cref="ShortIdLookup.Timeout"/>) to arrive.
    /// </summary>
    public ShortIdLookupServer(byte[] secret, Func<Guid, uint> shortIdOf, int port = 0, TimeSpan? timeout = null)
    {
        _secret = secret;
        _timeout = timeout ?? ShortIdLookup.Timeout;
        _shortIdOf = shortIdOf;
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        new Thread(AcceptLoop) { IsBackground = true, Name = "ShortIdLookupAccept" }.Start();
    }

    public int Port { get; }

    /// <summary>Questions whose proof held, counted as their answer goes out; for the tests.</summary>
    public int Answered => Volatile.Read(ref _answered);

    /// <summary>Raised after a question has ended and its place is free, for a watcher that waits for one.</summary>
    public event Action? PlaceFreed;

    public void Dispose() => _listener.Stop();

    private void AcceptLoop()
    {
        while (Hosting.LoopbackListener.AcceptOrNull(_listener) is { } socket)
        {

            _log.Flush();
            if (Interlocked.Increment(ref _open) > MaxConnections)
            {
                Interlocked.Decrement(ref _open);
                _log.Warn("friends lookup: refused a connection", "friends lookup: refused a connection from " + socket.RemoteEndPoint + ": " + MaxConnections + " questions are open");
                socket.Dispose();
                continue;
            }

            _ = Serve(socket);
        }
    }

    private async Task Serve(Socket socket)
    {
        var remote = socket.RemoteEndPoint;
        try
        {
            using var cancel = new CancellationTokenSource(_timeout);
            await using var stream = new NetworkStream(socket, ownsSocket: true);
            var challenge = RandomNumberGenerator.GetBytes(ShortIdLookup.ChallengeBytes);
            await stream.WriteAsync(challenge, cancel.Token).ConfigureAwait(false);
            var question = new byte[ShortIdLookup.QuestionBytes];
            await stream.ReadExactlyAsync(question, cancel.Token).ConfigureAwait(false);
            var player = new Guid(question.AsSpan(0, 16));
            if (!CryptographicOperations.FixedTimeEquals(question.AsSpan(16), ShortIdLookup.Proof(_secret, challenge, player)))
            {
                _log.Warn("friends lookup: refused a question", "friends lookup: refused a question from " + remote + ": its proof does not hold under the server secret");
                return;
            }

            var answer = new byte[ShortIdLookup.AnswerBytes];
            answer[0] = 1;
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(answer.AsSpan(1), _shortIdOf(player));

            // Counted before it goes out: the asker may read the answer before this write's continuation runs.
            Interlocked.Increment(ref _answered);
            await stream.WriteAsync(answer, cancel.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            _log.Warn("friends lookup: a question ended", "friends lookup: a question from " + remote + " ended unanswered (" + e.GetType().Name + ")");
        }
        finally
        {
            Interlocked.Decrement(ref _open);
            PlaceFreed?.Invoke();
        }
    }
}
