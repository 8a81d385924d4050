using System.Collections.Concurrent;
using LiteNetLib;

namespace Kaldris.RoomService.Server;

/// <summary>
/// The connection requests that wait for the back end to say whether the session they carry is the current one of
/// the player they name. The question runs off the server's thread, so that a slow back end stalls no room; the
/// answers wait here until the server's loop takes them.
/// </summary>
internal sealed class SessionChecks(Func<Guid, long, Task<bool>> check, Action<string> log, Action wake)
{
    private readonly ConcurrentQueue<Answer> _answers = new();

    /// <summary>How many requests wait for their answer; only the server's thread reads or changes it.</summary>
    public int Pending { get; private set; }

    /// <summary>Asks about the request's session; false, asking nothing, when the user id is no player id or no session came.</summary>
    public bool Ask(ConnectionRequest request, string userId, long session)
    {
        if (session == 0 || !Guid.TryParse(userId, out var player))
        {
            return false;
        }

        Pending++;
        _ = Run(request, userId, player, session);
        return true;
    }

    /// <summary>Hands every answer that came in to <paramref name="take"/> (the request, its user id, whether the session is current).</summary>
    public void TakeAnswers(Action<ConnectionRequest, string, bool> take)
    {
        while (_answers.TryDequeue(out var answer))
        {
            Pending--;
            take(answer.Request, answer.UserId, answer.Current);
        }
    }

    private async Task Run(ConnectionRequest request, string userId, Guid player, long session)
    {
        bool current;
        try
        {
            current = await check(player, session).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // A back end that cannot be asked lets nobody in, as the friends and chat servers hold it.
            log("The back end could not say whether a room connection's session is current: " + e.Message);
            current = false;
        }

        _answers.Enqueue(new Answer(request, userId, current));
        wake();
    }

    private readonly record struct Answer(ConnectionRequest Request, string UserId, bool Current);
}
