/*
 * Measures the request queue by replaying recorded bodies through a queue of its own. FirstFrame
 * builds a separate container, loads the bodies and starts the first pass. Each pass sends
 * InitRequest with an empty player id, and its answer triggers Replay, which sends every body
 * under the new id. Answered counts the replies down and starts the next pass or finishes, so
 * passes never overlap.
 */
using Kaldris.Client.Backend;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Wire;
using log4net;

namespace Kaldris.Tests.Client.Backend;

/// <summary>
/// Debug: replays recorded request bodies against the back end as a new player, ten passes, and logs how many
/// requests went and how long it took. The bodies come from <see cref="Recorded"/>, or from "requests.bin" when that
/// is empty.
/// </summary>
public sealed class RequestQueueBenchmark : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(RequestQueueBenchmark));

    [Dependency] private readonly RequestQueue _requestQueue = null!;
    [Dependency] private readonly Config _config = null!;

    private int _totalRequestCount;
    private int _currentPass;
    /// <summary>
    /// Replayed requests of the current pass that are still without an answer; the pass ends when
    /// it falls to zero.
    /// </summary>
    private int _waiting;
    private float _startTime;
    private byte[] _key = [];

    /// <summary>
    /// Read in FirstFrame, so a caller has to fill it before the first frame runs.
    /// </summary>
    public BenchmarkRequest Recorded = new();

    public int Passes = 10;

    /// <summary>Set when the last pass has been answered.</summary>
    public bool Done { get; private set; }

    protected override void FirstFrame()
    {
        var previous = ContainerHolder.Container;
        var container = new Container();
        // Only the configuration is taken over from the previous container; the update provider
        // and queue are new, so the benchmark does not share the game's own queue.
        container.RegisterInstance(previous.Resolve<Config>()!);
        var updates = new SceneObject(World, "BenchmarkUpdates").AddComponent<UpdateProvider>();
        container.RegisterInstance(updates);
        BackendServices.RegisterRequestQueue(container);
        ContainerHolder.Container = container;
        container.BuildUp(this);
        _key = MessageCoder.ConvertHexStringToByteArray(_config.AuthKey);
        if (Recorded.SerializedRequest is not { Count: > 0 })
        {
            var path = Path.Combine(World.DataFolder, RequestsLog.FileName);
            Recorded = File.Exists(path) ? RecordSerializer.Deserialize<BenchmarkRequest>(File.ReadAllBytes(path)) : new BenchmarkRequest();
        }

        _requestQueue.OnFailed += (response, _) =>
        {
            // A failed request counts as answered too, otherwise one failure would leave the pass
            // waiting forever.
            Log.Warn(response?.ResponseCode);
            Answered();
        };
        _startTime = World.Time.RealtimeSinceStartup;
        RunPass();
    }

    private void RunPass()
    {
        // Every pass plays a new player: the back end hands out a new id for an empty one.
        _requestQueue.PlayerId = Guid.Empty;
        _requestQueue.SendRequest("InitRequest", new Request { InitRequest = new InitRequest() }, (response, _) => Replay(response.PlayerId));
    }

    private void Replay(byte[]? playerId)
    {
        var bodies = Recorded.SerializedRequest ?? [];
        // With no bodies nothing would ever call Answered, so the run has to finish here.
        if (bodies.Count == 0)
        {
            Finish();
            return;
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            // The recorded body begins with its signature, which GetData strips before the
            // envelope can be decoded.
            var collection = RecordSerializer.Deserialize<DataCollection>(MessageCoder.GetData(bodies[i]));
            var header = RecordSerializer.Deserialize<Request>(collection.Request!);
            // The recording belongs to another player. Putting in the new id changes the envelope,
            // so it is serialized and signed again below.
            header.UserId = playerId;
            var rebuilt = new DataCollection { Request = RecordSerializer.Serialize(header), Data = collection.Data, State = collection.State };
            _totalRequestCount++;
            // Raised before the send, so that a reply always finds its own request counted.
            _waiting++;
            _requestQueue.SendRequestSerialized(MessageCoder.AddSignature(RecordSerializer.Serialize(rebuilt), _key), (_, _) => Answered(), RequestMethods.Of(header));
        }
    }

    private void Answered()
    {
        if (--_waiting > 0)
        {
            return;
        }

        _currentPass++;
        // With Passes at 10, the first nine completed passes each start another and the tenth
        // falls through to Finish.
        if (_currentPass < Passes)
        {
            RunPass();
            return;
        }

        Finish();
    }

    private void Finish()
    {
        Log.Info("Total requests: " + _totalRequestCount);
        Log.Info("Spent time: " + (World.Time.RealtimeSinceStartup - _startTime));
        // Set last, after the totals are logged, so whoever polls it finds the run complete.
        Done = true;
    }
}
