using System.Net;
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Servers.Backend;

/// <summary>The back end's serving: each call taken off the listener, its questions, log posts, faults and answers.</summary>
public sealed partial class BackendPeer
{
    private async Task Listen(HttpListener listener, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            if (!_calls.Wait(0))
            {
                _log.Warn("back end: busy", "back end: " + MaxConcurrentCalls + " calls at once; a call from " + context.Request.RemoteEndPoint + " was answered 503");
                HttpCalls.Answer(context, 503);
                continue;
            }

            _ = Task.Run(async () =>
            {
                try
                {
                    await Serve(context, stop).ConfigureAwait(false);
                }
                finally
                {
                    _calls.Release();
                }
            });
        }
    }

    private async Task Serve(HttpListenerContext context, CancellationToken stop)
    {
        try
        {
            var path = context.Request.Url!.AbsolutePath;
            if (path.StartsWith("/profile/", StringComparison.Ordinal))
            {
                var profile = ProfileQuestion(path);
                context.Response.StatusCode = profile is null ? 404 : 200;
                context.Response.Close(profile ?? [], willBlock: false);
                return;
            }

            if (path.StartsWith("/session/", StringComparison.Ordinal))
            {
                context.Response.StatusCode = 200;
                context.Response.Close(System.Text.Encoding.ASCII.GetBytes(SessionQuestion(path) ? "true" : "false"), willBlock: false);
                return;
            }

            var body = await HttpCalls.ReadBody(context.Request, MaxBodyBytes, BodyTimeout, stop).ConfigureAwait(false);
            if (body is null)
            {
                _log.Warn("back end: body refused", "back end: a body from " + context.Request.RemoteEndPoint + " was over " + MaxBodyBytes + " bytes or slower than " + BodyTimeout.TotalSeconds + " s");
                HttpCalls.Answer(context, 413);
                return;
            }

            var method = path[(path.LastIndexOf('/') + 1)..];
            if (path.StartsWith("/log/", StringComparison.Ordinal))
            {
                ServeLog(method, body);
                HttpCalls.Answer(context, 200);
                return;
            }

            var received = Receive(method, body);
            var fault = TakeFault(method);
            if (fault is { Delay.Ticks: > 0 })
            {
                await Task.Delay(fault.Delay, stop).ConfigureAwait(false);
            }

            if (fault?.HttpStatus is { } status)
            {
                HttpCalls.Answer(context, status);
                return;
            }

            var answer = fault?.Garbled == true ? [0xc1, 0x93, 0xff, 0x00] : Answer(method, received, fault);
            context.Response.StatusCode = 200;
            context.Response.ContentType = "application/octet-stream";

            // Handing the whole body over at once sends headers and body together, without a small-packet stall.
            context.Response.Close(answer, willBlock: false);
        }
        catch (Exception e) when (e is HttpListenerException or OperationCanceledException or ObjectDisposedException or IOException or InvalidOperationException)
        {
            // The client went away (a time-out) or the peer stopped; nothing to answer.
            context.Response.Abort();
        }
    }

    // "/session/PLAYER/SESSION": whether that is the player's current session, for the friends and chat servers.
    private bool SessionQuestion(string path)
    {
        var parts = path.Split('/');
        return parts.Length == 4 && Guid.TryParseExact(parts[2], "N", out var player)
            && long.TryParse(parts[3], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var session)
            && IsCurrentSession(player, session);
    }

    // "/profile/PLAYER": what other players see, for the friends server; JSON, or nothing for no player.
    private byte[]? ProfileQuestion(string path)
    {
        var parts = path.Split('/');
        if (parts.Length != 3 || !Guid.TryParseExact(parts[2], "N", out var player))
        {
            return null;
        }

        lock (_gate)
        {
            return Calls.PublicProfile(player) is { } profile
                ? System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(new PublicProfileAnswer(profile.Nick ?? string.Empty, profile.Level, profile.IntStats,
                    profile.BinStats?.GetValueOrDefault(Kaldris.SharedLogic.Records.PlayerProfile.PublicProfile.SquadKey)))
                : null;
        }
    }

    private void ServeLog(string method, byte[] body)
    {
        (method == "CountLogError.ashx" ? _errorCountBodies : _logBodies).Add(System.Text.Encoding.UTF8.GetString(body));
    }

    private PeerFault? TakeFault(string method)
    {
        lock (_gate)
        {
            var fault = _faults.FirstOrDefault(f => f.Method is null || f.Method == method);
            if (fault is not null)
            {
                _faults.Remove(fault);
            }

            return fault;
        }
    }

    private ReceivedRequest Receive(string method, byte[] body)
    {
        var received = ReceivedRequest.Read(method, body, _key);
        _received.Add(received);
        return received;
    }

    private byte[] Answer(string method, ReceivedRequest received, PeerFault? fault)
    {
        try
        {
            return Handle(method, received, fault);
        }
#pragma warning disable CA1031 // The call's boundary: whatever a request breaks is answered, never the end of the server.
        catch (Exception e)
#pragma warning restore CA1031
        {
            _log.Warn("back end: a call failed", "back end: " + method + " failed (" + e.GetType().Name + ": " + e.Message + ")");
            return Calls.Envelope(Calls.Failure(ResponseCode.SERVER_EXCEPTION, received.Header, null), null);
        }
    }

    private byte[] Handle(string method, ReceivedRequest received, PeerFault? fault)
    {
        lock (_gate)
        {
            if (!received.SignatureOk)
            {
                return Calls.Envelope(new Response { ResponseCode = ResponseCode.BAD_SIGNATURE }, null);
            }

            if (fault?.Code is { } code)
            {
                return Calls.Envelope(Calls.Failure(code, received.Header, fault.DebugInfo), null);
            }

            return received.Header is null || received.Collection is null
                ? Calls.Envelope(new Response { ResponseCode = ResponseCode.EMPTY_REQUEST }, null)
                : Calls.Handle(method, received.Header, received.Collection);
        }
    }
}
