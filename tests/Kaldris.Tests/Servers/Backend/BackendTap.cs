using System.Runtime.CompilerServices;
using Kaldris.Engine.Hosting;
using Kaldris.Servers.Backend;
using Kaldris.Servers.Hosting;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Wire;
using Microsoft.AspNetCore.Http;

namespace Kaldris.Tests.Servers.Backend;

/// <summary>
/// A loopback back end's request filter as the tests use it: it keeps the latest calls and log posts received, runs
/// what a test asks to run before each call of a method is handled, counts the back end's own answers to command
/// batches, and shows the faults queued, each taken by the next call it matches, which it holds back, answers with a
/// status or garbage, or answers with a response code instead of the back end; every other call goes on untouched.
/// Set on a back end as it is made (<see cref="Of"/>), so that it sees every call.
/// </summary>
internal sealed class BackendTap
{
    private const string BatchMethod = "ProcessCommandsBatchRequest";

    private static readonly ConditionalWeakTable<BackendPeer, BackendTap> Installed = new();

    private readonly BackendPeer _peer;
    private readonly List<PeerFault> _queued = [];
    private readonly List<(string Method, Action<ReceivedRequest> Run)> _before = [];
    private readonly Lock _batches = new();
    private int _acceptedBatches;
    private int _refusedBatches;
    private string? _lastBatchRefusal;
    private readonly RecentList<ReceivedRequest> _received = new(256, 8 << 20, r => r.Body.Length);
    private readonly RecentList<string> _logBodies = new(256, 4 << 20, t => t.Length * 2L);
    private readonly RecentList<string> _errorCountBodies = new(256, 4 << 20, t => t.Length * 2L);

    private BackendTap(BackendPeer peer) => _peer = peer;

    /// <summary>The latest calls received (at most 256, and 8 MiB of bodies).</summary>
    public IReadOnlyList<ReceivedRequest> Received => _received.ToList();

    /// <summary>Raised each time a call is received, after it is in <see cref="Received"/>.</summary>
    public ArrivalSignal Arrivals { get; } = new();

    /// <summary>The log server's latest posts, and its error counts.</summary>
    public IReadOnlyList<string> LogBodies => _logBodies.ToList();

    public IReadOnlyList<string> ErrorCountBodies => _errorCountBodies.ToList();

    /// <summary>Command batches the back end answered OK (their hash equal).</summary>
    public int AcceptedBatches
    {
        get
        {
            lock (_batches)
            {
                return _acceptedBatches;
            }
        }
    }

    /// <summary>Command batches the back end answered with any other code: a hash that differs, lost commands, a wrong session or serial number.</summary>
    public int RefusedBatches
    {
        get
        {
            lock (_batches)
            {
                return _refusedBatches;
            }
        }
    }

    /// <summary>The code and details of the latest batch refused, for a test's message.</summary>
    public string? LastBatchRefusal
    {
        get
        {
            lock (_batches)
            {
                return _lastBatchRefusal;
            }
        }
    }

    /// <summary>The tap of the back end, set as its filter on first use.</summary>
    public static BackendTap Of(BackendPeer peer) => Installed.GetValue(peer, p =>
    {
        var tap = new BackendTap(p);
        p.Filter = tap.Filter;
        return tap;
    });

    /// <summary>Runs <paramref name="run"/> with each call of the method once it is received (and counted), before the back end handles it.</summary>
    public void Before(string method, Action<ReceivedRequest> run)
    {
        lock (_before)
        {
            _before.Add((method, run));
        }
    }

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
        Arrivals.Raise();
        List<Action<ReceivedRequest>> before;
        lock (_before)
        {
            before = [.. _before.Where(b => b.Method == received.Method).Select(b => b.Run)];
        }

        foreach (var run in before)
        {
            run(received);
        }

        if (Take(received.Method) is not { } fault)
        {
            await (received.Method == BatchMethod ? CountedBatch(context, handle) : handle());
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
                : new Response { ResponseCode = ResponseCode.BAD_SIGNATURE };
            await Answer(context, _peer.Calls.Envelope(response, null));
        }
        else
        {
            await handle();
        }
    }

    // The back end's answer is kept aside as it is written, read for its code, then sent on as it was.
    private async Task CountedBatch(HttpContext context, Func<Task> handle)
    {
        var original = context.Response.Body;
        using var answer = new MemoryStream();
        context.Response.Body = answer;
        try
        {
            await handle();
        }
        finally
        {
            context.Response.Body = original;
        }

        var bytes = answer.ToArray();
        if (bytes.Length > 0)
        {
            Count(RecordSerializer.Deserialize<Response>(RecordSerializer.Deserialize<DataCollection>(bytes).Response!));
        }

        await original.WriteAsync(bytes, context.RequestAborted);
    }

    private void Count(Response response)
    {
        lock (_batches)
        {
            if (response.ResponseCode == ResponseCode.OK)
            {
                _acceptedBatches++;
                return;
            }

            _refusedBatches++;
            _lastBatchRefusal = response.ResponseCode + " " + response.DebugInfo;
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
