using System.Globalization;
using System.Net.Sockets;
using System.Text;
using Kaldris.SharedLogic.ServerShared;
using Kaldris.SharedLogic.ServerShared.Stats;
using log4net;

namespace Kaldris.Client.Core.Stats;

/// <summary>
/// A statistics sink that sends each value to a Graphite server as a plaintext line (path, value, time stamp).
/// A send never waits for the network: without a connection the line is queued, at most 50000 of them with the
/// oldest dropped first, and a connection attempt runs on the thread pool at most once every 10 seconds.
/// </summary>
public sealed class GraphiteClient : StatsClient, IDisposable
{
    private const int QueueCapacity = 50000;
    private static readonly TimeSpan RetryPeriod = TimeSpan.FromSeconds(10);
    private static readonly ILog Log = LogManager.GetLogger(typeof(GraphiteClient));
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _host;
    private readonly int _port;
    private readonly TimeProvider _time;
    private readonly LimitedQueue<string> _messageQueue = new(QueueCapacity);
    private readonly Lock _sync = new();
    private TcpClient? _client;
    private bool connecting;
    private DateTime _retryTime = DateTime.MinValue;
    private bool _disposed;

    /// <summary>A sink for the server at <paramref name="host"/>:<paramref name="port"/>; the first connection attempt starts at once.</summary>
    public GraphiteClient(string host, int port)
        : this(host, port, TimeProvider.System)
    {
    }

    /// <summary>The same, with the clock that stamps values and spaces connection attempts.</summary>
    public GraphiteClient(string host, int port, TimeProvider time)
        : base(time)
    {
        _host = host;
        _port = port;
        _time = time;
        ValidateConnection();
    }

    /// <summary>The number of lines waiting for a connection.</summary>
    internal int QueuedLines
    {
        get
        {
            lock (_messageQueue)
                return _messageQueue.Count;
        }
    }

    /// <summary>Whether a connection attempt is running.</summary>
    internal bool Connecting => Volatile.Read(ref connecting);

    /// <summary>Raised on the pool thread of a connection attempt once it has ended, connected or not.</summary>
    internal event Action? AttemptEnded;

    /// <summary>Whether the connection is up.</summary>
    internal bool Connected => _client is { Connected: true };

    /// <summary>Sends the line "counter value ts", with the queued lines ahead of it when connected.</summary>
    public override void SendStat(string counter, object value, long ts)
    {
        var text = value is float or double
            ? Convert.ToDouble(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)
            : Convert.ToString(value, CultureInfo.InvariantCulture);
        var line = string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", counter, text, ts);
        if (_client == null || _disposed)
        {
            Log.WarnFormat(CultureInfo.InvariantCulture, "Can't send stat {0}. Client disposed", line);
            return;
        }

        if (!ValidateConnection() || _client is not { } client)
        {
            lock (_messageQueue)
                _messageQueue.Enqueue(line);
            return;
        }

        try
        {
            // The new line goes out under the same lock as the backlog: the writer flushes in chunks, and a
            // line written by another send between two chunks would cut a line of this one in two.
            lock (_messageQueue)
            {
                var writer = new StreamWriter(client.GetStream(), Utf8, bufferSize: 4096, leaveOpen: true);
                while (_messageQueue.Count > 0)
                {
                    writer.Write(_messageQueue.Peek() + "\n");
                    _messageQueue.Dequeue();
                }

                writer.Write(line + "\n");
                writer.Flush();
            }
        }
        catch (Exception e)
        {
            Log.Warn("Can't send stat. Error: " + e);
            lock (_messageQueue)
                _messageQueue.Enqueue(line);
        }
    }

    /// <summary>Closes the connection; queued lines are never sent.</summary>
    public void Dispose()
    {
        lock (_sync)
        {
            _disposed = true;
            _client?.Close();
            _client = null;
        }
    }

    private bool ValidateConnection()
    {
        if (_client is { Connected: true })
            return true;
        if (Volatile.Read(ref connecting))
            return false;
        var now = _time.GetUtcNow().UtcDateTime;
        if (_retryTime > now)
            return false;
        lock (_sync)
        {
            if (_disposed || Volatile.Read(ref connecting) || _retryTime > now)
                return false;
            Volatile.Write(ref connecting, true);
            _retryTime = now + RetryPeriod;
            try
            {
                _client?.Close();
            }
            catch (Exception)
            {
                // The old connection is given up either way; how it ends does not matter.
            }

            var client = new TcpClient();
            _client = client;
            ThreadPool.QueueUserWorkItem(_ => Connect(client));
        }

        return false;
    }

    private void Connect(TcpClient client)
    {
        try
        {
            client.Connect(_host, _port);
        }
        catch (Exception e)
        {
            Log.Warn(_host + ":" + _port.ToString(CultureInfo.InvariantCulture) + " connection error: " + e);
        }
        finally
        {
            lock (_sync)
                Volatile.Write(ref connecting, false);
            AttemptEnded?.Invoke();
        }
    }
}
