/*
 * Admits each HTTP call against a limit on concurrent calls, then routes it by the start of its
 * path. Profile and session questions are answered from the path alone, without reading a body or
 * taking _gate. Any other path has its body read and parsed, then goes through Filter when one is
 * set. Unless it is a log post, it ends in Handle, which runs while _gate is held. Back-end
 * failures travel as a response code inside an HTTP 200 envelope; the other HTTP statuses here
 * belong to refusals and to an unknown profile.
 */
using Kaldris.SharedLogic.Records.Backend;
using Microsoft.AspNetCore.Http;

namespace Kaldris.Servers.Backend;

/// <summary>The back end's serving: each call Kestrel hands over, to its questions, and through the filter to log posts and answers.</summary>
public sealed partial class BackendPeer
{
    /// <summary>
    /// Encoded once and shared by the session answers, so nothing may write into these arrays.
    /// </summary>
    private static readonly byte[] True = "true"u8.ToArray();
    private static readonly byte[] False = "false"u8.ToArray();

    private async Task Serve(HttpContext context, CancellationToken stopping)
    {
        // A wait of zero never queues: with no slot free the call is refused at once. This return
        // stays outside the try, because the finally would otherwise release a slot that was not
        // taken.
        if (!_calls.Wait(0))
        {
            _log.Warn("back end: busy", "back end: " + MaxConcurrentCalls + " calls at once; a call from " + context.Connection.RemoteIpAddress + " was answered 503");
            context.Response.StatusCode = 503;
            return;
        }

        // Cancels on whichever comes first, the server stopping or the client disconnecting.
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(stopping, context.RequestAborted);
        try
        {
            await Serve(context, context.Request.Path.Value ?? string.Empty, stop.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The client went away (a time-out) or the peer stopped; nothing to answer.
            context.Abort();
        }
        finally
        {
            _calls.Release();
        }
    }

    private async Task Serve(HttpContext context, string path, CancellationToken stop)
    {
        if (path.StartsWith("/profile/", StringComparison.Ordinal))
        {
            var profile = await ProfileQuestion(path).ConfigureAwait(false);
            await HttpCalls.Answer(context, profile is null ? 404 : 200, profile, null, stop).ConfigureAwait(false);
            return;
        }

        if (path.StartsWith("/session/", StringComparison.Ordinal))
        {
            // The proof is tested first, so a proven call spends nothing of its address's
            // allowance. Calls with no known address share one allowance under IPAddress.None.
            if (!ProvedByOurServer(context, path) && !_sessionGuesses.Spend(context.Connection.RemoteIpAddress ?? System.Net.IPAddress.None))
            {
                _log.Warn("back end: session guesses", "back end: " + context.Connection.RemoteIpAddress + " asked more than " + _limits.SessionGuesses + " session questions in "
                    + _limits.SessionGuessWindow.TotalSeconds + " s without our servers' proof; it is answered 429 until its window ends");
                context.Response.StatusCode = 429;
                return;
            }

            // A malformed question is answered false with status 200, just like a session that is
            // not current.
            var current = await SessionQuestion(path).ConfigureAwait(false);
            await HttpCalls.Answer(context, 200, current ? True : False, null, stop).ConfigureAwait(false);
            return;
        }

        var body = await HttpCalls.ReadBody(context.Request, MaxBodyBytes, _limits.BodyTimeout, stop).ConfigureAwait(false);
        if (body is null)
        {
            _log.Warn("back end: body refused", "back end: a body from " + context.Connection.RemoteIpAddress + " was over " + MaxBodyBytes + " bytes or slower than " + _limits.BodyTimeout.TotalSeconds + " s");
            HttpCalls.Refuse(context, 413);
            return;
        }

        // The last path segment names the method: "/a/SyncTime" gives "SyncTime". Without a slash,
        // LastIndexOf returns -1 and the whole path is taken.
        var method = path[(path.LastIndexOf('/') + 1)..];
        // Parsed before _gate is taken; a bad signature is only recorded here and is answered
        // later, in Handle.
        var received = ReceivedRequest.Read(method, body, _key);

        // The log server's posts are taken and dropped: the game's logs are the player's, kept on their machine.
        async Task Handled()
        {
            if (!path.StartsWith("/log/", StringComparison.Ordinal))
            {
                await HttpCalls.Answer(context, 200, await Answer(method, received, stop).ConfigureAwait(false), "application/octet-stream", stop).ConfigureAwait(false);
            }
        }

        // The filter receives Handled as a delegate, so the call is carried out only if the filter
        // runs it.
        await (Filter is { } filter ? filter(context, received, Handled) : Handled()).ConfigureAwait(false);
    }

    /// <summary>
    /// With no shared secret set nothing counts as proved, and session questions are all charged to
    /// their address.
    /// </summary>
    private bool ProvedByOurServer(HttpContext context, string path) =>
        SharedSecret is { } secret && Hosting.ServerProof.Holds(secret, path, context.Request.Headers[Hosting.ServerProof.Header].FirstOrDefault());

    // "/session/PLAYER/SESSION": whether that is the player's current session, for the friends and chat servers.
    private async Task<bool> SessionQuestion(string path)
    {
        var parts = path.Split('/');
        // The leading slash yields an empty first part, hence four parts for two values. "N"
        // accepts only 32 hex digits without hyphens.
        return parts.Length == 4 && Guid.TryParseExact(parts[2], "N", out var player)
            && long.TryParse(parts[3], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var session)
            && await IsCurrentSessionAsync(player, session).ConfigureAwait(false);
    }

    // "/profile/PLAYER": what other players see, for the friends server; JSON, or nothing for no player.
    // The stored state is read beside the writer, and the replay that makes the profile of it runs beside other calls.
    private async Task<byte[]?> ProfileQuestion(string path)
    {
        var parts = path.Split('/');
        if (parts.Length != 3 || !Guid.TryParseExact(parts[2], "N", out var player))
        {
            return null;
        }

        return await Calls.Players.ProfileOf(player).ConfigureAwait(false) is { } stored && Calls.PublicProfile(player, stored) is { } profile
            ? System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(new PublicProfileAnswer(profile.Nick ?? string.Empty, profile.Level, profile.IntStats,
                profile.BinStats?.GetValueOrDefault(Kaldris.SharedLogic.Records.PlayerProfile.PublicProfile.SquadKey)))
            : null;
    }

    private async Task<byte[]> Answer(string method, ReceivedRequest received, CancellationToken stop)
    {
        // Waits outside the try, so a cancelled wait does not release a gate it never held. Once
        // inside, Handle takes no token and runs to its end even if the client leaves.
        await _gate.WaitAsync(stop).ConfigureAwait(false);
        try
        {
            return Handle(method, received);
        }
#pragma warning disable CA1031 // The call's boundary: whatever a request breaks is answered, never the end of the server.
        catch (Exception e)
#pragma warning restore CA1031
        {
            _log.Warn("back end: a call failed", "back end: " + method + " failed (" + e.GetType().Name + ": " + e.Message + ")");
            // The exception's text goes to the log only; the client gets the bare code.
            return Calls.Envelope(Calls.Failure(ResponseCode.SERVER_EXCEPTION, received.Header, null), null);
        }
        finally
        {
            _gate.Release();
        }
    }

    private byte[] Handle(string method, ReceivedRequest received)
    {
        // Checked before anything else, so a request with a bad signature never reaches
        // Calls.Handle or a player's state.
        if (!received.SignatureOk)
        {
            return Calls.Envelope(new Response { ResponseCode = ResponseCode.BAD_SIGNATURE }, null);
        }

        return received.Header is null || received.Collection is null
            ? Calls.Envelope(new Response { ResponseCode = ResponseCode.EMPTY_REQUEST }, null)
            : Calls.Handle(method, received.Header, received.Collection);
    }
}
