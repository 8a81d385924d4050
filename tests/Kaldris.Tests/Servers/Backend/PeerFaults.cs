using System.Runtime.CompilerServices;
using Kaldris.Servers.Backend;
using Microsoft.AspNetCore.Http;

namespace Kaldris.Tests.Servers.Backend;

/// <summary>
/// The faults queued for a loopback back end, shown through its request filter: each is taken by the next call it
/// matches, which it holds back, answers with a status or garbage, or answers with a response code instead of the
/// back end; every other call goes on to the back end untouched.
/// </summary>
internal sealed class PeerFaults
{
    private static readonly ConditionalWeakTable<BackendPeer, PeerFaults> Installed = new();

    private readonly BackendPeer _peer;
    private readonly List<PeerFault> _queued = [];

    private PeerFaults(BackendPeer peer) => _peer = peer;

    /// <summary>The faults of the back end, its filter set on first use.</summary>
    public static PeerFaults Of(BackendPeer peer) => Installed.GetValue(peer, p =>
    {
        var faults = new PeerFaults(p);
        p.Filter = faults.Filter;
        return faults;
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
