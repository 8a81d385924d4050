using System.Runtime.CompilerServices;
using Kaldris.Servers.Backend;
using Kaldris.Servers.Hosting;
using Microsoft.AspNetCore.Http;

namespace Kaldris.Tests.Servers.Backend;

/// <summary>
/// A loopback back end's request filter as the tests use it: it keeps the latest calls and log posts received, and
/// shows the faults queued, each taken by the next call it matches, which it holds back, answers with a status or
/// garbage, or answers with a response code instead of the back end; every other call goes on untouched. Set on a
/// back end as it is made (<see cref="Of"/>), so that it sees every call.
/// </summary>
internal sealed class BackendTap
{
    private static readonly ConditionalWeakTable<BackendPeer, BackendTap> Installed = new();

    private readonly BackendPeer _peer;
    private readonly List<PeerFault> _queued = [];
    private readonly RecentList<ReceivedRequest> _received = new(256, 8 << 20, r => r.Body.Length);
    private readonly RecentList<string> _logBodies = new(256, 4 << 20, t => t.Length * 2L);
    private readonly RecentList<string> _errorCountBodies = new(256, 4 << 20, t => t.Length * 2L);

    private BackendTap(BackendPeer peer) => _peer = peer;

    /// <summary>The latest calls received (at most 256, and 8 MiB of bodies).</summary>
    public IReadOnlyList<ReceivedRequest> Received => _received.ToList();

    /// <summary>The log server's latest posts, and its error counts.</summary>
    public IReadOnlyList<string> LogBodies => _logBodies.ToList();

    public IReadOnlyList<string> ErrorCountBodies => _errorCountBodies.ToList();

    /// <summary>The tap of the back end, set as its filter on first use.</summary>
    public static BackendTap Of(BackendPeer peer) => Installed.GetValue(peer, p =>
    {
        var tap = new BackendTap(p);
        p.Filter = tap.Filter;
        return tap;
    });

    public void Enqueue(PeerFault fault)
    {
        lock (_queued)
        {
            _queued.Add(fault);
        }
    }

    private async Task Filter(HttpContext context, ReceivedRequest received, Func<Task> handle)
    {
        if (context.Request.Path.StartsWithSegments("/log"))
        {
            (received.Method == "CountLogError.ashx" ? _errorCountBodies : _logBodies).Add(System.Text.Encoding.UTF8.GetString(received.Body));
            await handle();
            return;
        }

        _received.Add(received);
        if (Take(received.Method) is not { } fault)
        {
            await handle();
            return;
        }

        if (fault.Delay.Ticks > 0)
        {
            await Task.Delay(fault.Delay, context.RequestAborted);
        }

        if (fault.HttpStatus is { } status)
        {
            context.Response.StatusCode = status;
        }
        else if (fault.Garbled)
        {
            await Answer(context, [0xc1, 0x93, 0xff, 0x00]);
        }
        else if (fault.Code is { } code)
        {
            var response = received.SignatureOk
                ? _peer.Calls.Failure(code, received.Header, fault.DebugInfo)
                : new Kaldris.SharedLogic.Records.Backend.Response { ResponseCode = Kaldris.SharedLogic.Records.Backend.ResponseCode.BAD_SIGNATURE };
            await Answer(context, _peer.Calls.Envelope(response, null));
        }
        else
        {
            await handle();
        }
    }

    private static async Task Answer(HttpContext context, byte[] body)
    {
        context.Response.ContentType = "application/octet-stream";
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body, context.RequestAborted);
    }

    private PeerFault? Take(string method)
    {
        lock (_queued)
        {
            var fault = _queued.FirstOrDefault(f => f.Method is null || f.Method == method);
            if (fault is not null)
            {
                _queued.Remove(fault);
            }

            return fault;
        }
    }
}
