using System.Net;
using System.Net.Sockets;
using Kaldris.Servers.Friends;
using Kaldris.Servers.Logging;

namespace Kaldris.Servers.Chat;

/// <summary>
/// The chat server's question to the friends server (its own process on this machine) for a player's short id,
/// proved with the shared server secret (see <see cref="ShortIdLookup"/>). Bounded: at most
/// <see cref="MaxInFlight"/> questions at once, each ending within <see cref="ShortIdLookup.Timeout"/>; a friends
/// server that is down or does not answer leaves the player without a short id, and the chat goes on.
/// </summary>
public sealed class ShortIdLookupClient(byte[] secret, int port)
{
    public const int MaxInFlight = 16;

    private readonly SemaphoreSlim _slots = new(MaxInFlight);
    private readonly RepeatedLog _log = new();

    /// <summary>
    /// The player's short id as 4 little-endian bytes, or null when the friends server gives none in time; the
    /// question waits for its place and its answer without holding a thread.
    /// </summary>
    public async Task<byte[]?> ShortIdOfAsync(Guid player)
    {
        _log.Flush();
        if (!await _slots.WaitAsync(ShortIdLookup.Timeout).ConfigureAwait(false))
        {
            _log.Warn("chat: no short id", "chat: no short id for a login: " + MaxInFlight + " questions to the friends server are open");
            return null;
        }

        try
        {
            using var cancel = new CancellationTokenSource(ShortIdLookup.Timeout);
            return await Ask(player, cancel.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException)
        {
            _log.Warn("chat: no short id", "chat: no short id for a login: the friends server at 127.0.0.1:" + port + " did not answer (" + e.GetType().Name + ")");
            return null;
        }
        finally
        {
            _slots.Release();
        }
    }

    private async Task<byte[]?> Ask(Guid player, CancellationToken cancel)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, port, cancel).ConfigureAwait(false);
        var stream = client.GetStream();
        var challenge = new byte[ShortIdLookup.ChallengeBytes];
        await stream.ReadExactlyAsync(challenge, cancel).ConfigureAwait(false);
        var question = new byte[ShortIdLookup.QuestionBytes];
        player.TryWriteBytes(question);
        ShortIdLookup.Proof(secret, challenge, player).CopyTo(question, 16);
        await stream.WriteAsync(question, cancel).ConfigureAwait(false);
        var answer = new byte[ShortIdLookup.AnswerBytes];
        await stream.ReadExactlyAsync(answer, cancel).ConfigureAwait(false);
        return answer[0] == 1 ? answer[1..] : null;
    }
}
