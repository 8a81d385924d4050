using System.Collections;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Backend.Network;

/// <summary>
/// Probes the back end's host over HTTPS every 10 s. Only a reported error counts as no internet: a probe still
/// pending after 3 s counts as success.
/// </summary>
public sealed class InternetReachabilityBackendTcpPing : Behaviour, IInternetReachability
{
    public const float CheckPeriod = 10f;
    public const float Timeout = 3f;

    private static readonly ILog Log = LogManager.GetLogger(typeof(InternetReachabilityBackendTcpPing));
    private static readonly HttpClient Http = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    private readonly InternetWaitGate _gate = new();
    private Thread? _mainThread;

    [Dependency] private readonly Config _config = null!;

    private volatile bool _internetState;
    private string _pingUri = string.Empty;

    public bool HasInternet => _internetState;

    /// <summary>How many probes have come back (or timed out) so far.</summary>
    internal int ProbesAnswered { get; private set; }

    /// <summary>The address probed: "https://" and the host of the back-end address.</summary>
    public string PingUri => _pingUri;

    public bool WaitInternet(int timeout) => _gate.Wait(timeout, _mainThread, Log);

    // The thread that creates scene objects is the game's main thread; each game has its own.
    protected override void Created() => _mainThread = Thread.CurrentThread;

    protected override void FirstFrame() => StartRoutine(Probe());

    protected override void Frame() => _gate.Update(_internetState);

    protected override void OnDestroyed() => _gate.Dispose();

    private IEnumerator Probe()
    {
        _pingUri = "https://" + (Uri.TryCreate(_config.DynamicURL, UriKind.Absolute, out var uri) ? uri.Host : _config.DynamicURL);
        while (true)
        {
            var started = World.Time.RealtimeSinceStartup;
            var probe = HttpTransfer.Get(Http, _pingUri);
            while (!probe.IsDone && World.Time.RealtimeSinceStartup - started < Timeout)
            {
                yield return null;
            }

            _internetState = probe.Error is null;
            ProbesAnswered++;
            yield return new WaitForSecondsRealtime(CheckPeriod);
        }
    }
}
