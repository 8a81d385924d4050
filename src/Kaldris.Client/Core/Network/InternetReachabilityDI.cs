using Kaldris.Client.Backend.Network;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Core.Network;

/// <summary>
/// The back-end verifier as the reachability service: it registers itself in the global container, and releases
/// waiting worker threads within a frame of the back end being verified.
/// </summary>
public sealed class InternetReachabilityDI : InternetReachabilityVerifier, IInternetReachability
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(InternetReachabilityDI));
    private static Thread? mainThread;

    private readonly ManualResetEventSlim _manualResetEvent = new(false);

    /// <inheritdoc />
    public bool HasInternet => Status == InternetReachabilityStatus.Verified;

    /// <inheritdoc />
    public bool WaitInternet(int timeout)
    {
        if (Thread.CurrentThread == mainThread)
        {
            Log.Error("Can't wait on main thread");
            return false;
        }

        return _manualResetEvent.Wait(timeout);
    }

    /// <inheritdoc />
    protected override void Created()
    {
        // The thread that creates scene objects is the engine's main thread.
        mainThread = Thread.CurrentThread;
        ContainerHolder.Container.RegisterInstance<IInternetReachability>(this);
        StartVerifier();
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (HasInternet)
        {
            _manualResetEvent.Set();
        }
        else
        {
            _manualResetEvent.Reset();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _manualResetEvent.Dispose();
}
