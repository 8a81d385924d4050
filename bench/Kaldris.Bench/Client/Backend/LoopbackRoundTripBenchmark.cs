/*
 * Times a batch of ten commands from the client to a loopback back end and back. Setup starts a
 * headless host and the peer, builds a request queue and asks for the initial profile, from which
 * the local logic core is made. Each benchmark call applies ten commands locally, sends them with
 * the resulting hash and state, and pumps frames until the OK arrives. The core is kept between
 * calls, so each batch builds on the one before it.
 */
using BenchmarkDotNet.Attributes;
using Kaldris.Bench.SharedLogic.Runtime;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Engine.Hosting;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Serialization;

namespace Kaldris.Bench.Client.Backend;

/// <summary>
/// One batch of 10 commands through the request queue to the loopback back end and back: signed, posted, replayed on
/// the back end's shared logic with the hash compared, stored there, answered, and taken in on the next frame.
/// </summary>
[ShortRunJob]
[MedianColumn]
public class LoopbackRoundTripBenchmark
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;
    private BackendPeer _peer = null!;
    private RequestQueue _queue = null!;
    private SharedLogicCore _logic = null!;
    /// <summary>
    /// Set by the queue's failure event and read by Pump, which turns it into an exception. A
    /// failure without a response leaves it null.
    /// </summary>
    private ResponseCode? _refused;

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.NewLogic();
        _host = HeadlessHost.Start(new HostOptions { DataFolder = _folder });
        _peer = new BackendPeer(BenchContent.Definitions, Path.Combine(_folder, "peer"));
        var config = new KaldrisConfig { UseLocalState = false, DynamicURL = _peer.BaseUrl, SharedConfig = new SharedConfig() };
        var updates = new Kaldris.Engine.Scenes.SceneObject(_host.World, "Updates").AddComponent<UpdateProvider>();
        var container = new Container().RegisterInstance<Config>(config).RegisterInstance(updates);
        _queue = new RequestQueue(container);
        _queue.OnFailed += (response, _) => _refused = response?.ResponseCode;
        UserProfile? profile = null;
        _queue.SendRequest("InitRequest", new Request { InitRequest = new InitRequest() }, (_, c) => profile = Serializer.Deserialize<UserProfile>(c.Data!));
        Pump(() => profile is not null);
        // The core must start from the profile the back end answered with, or the hashes of the
        // two sides would not agree.
        _logic = new SharedLogicCore(profile!, BenchContent.Definitions);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _peer.Dispose();
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void TenCommandBatch()
    {
        var batch = new CommandBatch();
        for (var i = 0; i < 10; i++)
        {
            // Numbered from the core's own counter and not from i, so that a later batch carries
            // on after the earlier ones.
            var command = BenchCommands.Rename(_logic.CommandSerialNumber + 1);
            _logic.Process<object>(command);
            batch.commandsList!.Add(command);
        }

        // Taken after the ten commands, because the back end compares it with the state it reaches
        // by replaying the whole batch.
        var hash = _logic.GetStateControlHash();
        var ok = false;
        var request = new Request { ProcessCommandsBatchRequest = new ProcessCommandsBatchRequest { hashCode = hash, CommandCount = 10 } };
        _queue.SendRequest("ProcessCommandsBatchRequest", request, (r, _) => ok = r.ResponseCode == ResponseCode.OK, Serializer.Serialize(batch), _logic.SerializedState);
        Pump(() => ok);
    }

    /// <summary>
    /// Steps the host until done holds, and throws once a refusal is recorded. Waiting on the
    /// pending loaders after each frame avoids spinning through empty frames while a reply is on
    /// its way.
    /// </summary>
    private void Pump(Func<bool> done)
    {
        while (!done())
        {
            _host.Step();
            foreach (var item in _queue.PendingItems.ToList())
            {
                item.Loader?.Completion.Wait();
            }

            if (_refused is { } code)
            {
                throw new InvalidOperationException("The back end refused the batch: " + code);
            }
        }
    }
}
