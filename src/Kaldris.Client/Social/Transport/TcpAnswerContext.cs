using Kaldris.Protocol.Friends;
using log4net;

namespace Kaldris.Client.Social.Transport;

/// <summary>
/// The answer to one incoming request. It looks the provider's socket up again when it answers, so an answer given
/// after a reconnect leaves on the new connection.
/// </summary>
public sealed class TcpAnswerContext(Func<SocketContext?> currentSocket, ProviderStatistics stats, int tag) : IAnswerContext
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(TcpAnswerContext));

    /// <inheritdoc />
    public bool AnswerSent { get; private set; }

    /// <inheritdoc />
    public bool Answer(int type, byte[]? data)
    {
        if (AnswerSent)
        {
            return false;
        }

        try
        {
            var socket = currentSocket() ?? throw new InvalidOperationException("No connection to answer on.");
            var written = socket.SendMessage(new Message(type, data, tag, true));
            AnswerSent = true;
            Interlocked.Add(ref stats.BytesSent, written);
            Interlocked.Increment(ref stats.AnswerCount);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Can't send answer.", e);
            return false;
        }
    }
}
