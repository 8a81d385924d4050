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

    private readonly InternetWaitGate _gate = new();
    private Thread? _mainThread;

    /// <inheritdoc />
    public bool HasInternet => Status == InternetReachabilityStatus.Verified;

    /// <inheritdoc />
    public bool WaitInternet(int timeout) => _gate.Wait(timeout, _mainThread, Log);

    /// <inheritdoc />
    protected override void Created()
    {
        // The thread that creates scene objects is the engine's main thread.
        _mainThread = Thread.CurrentThread;
        ContainerHolder.Container.RegisterInstance<IInternetReachability>(this);
        StartVerifier();
    }

    /// <inheritdoc />
    protected override void Frame() => _gate.Update(HasInternet);

    /// <inheritdoc />
    protected override void OnDestroyed() => _gate.Dispose();
}
