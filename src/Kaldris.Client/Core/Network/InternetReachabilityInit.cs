using Kaldris.Client.Backend.Network;
using Kaldris.Client.Core.Di;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Network;

/// <summary>Registers the reachability service that the scene asks for: the always-online stub or the periodic back-end probe.</summary>
public sealed class InternetReachabilityInit : Behaviour
{
    // One factory object each, reused by every registration.
    private static readonly Func<IInternetReachability> StubFactory =
        () => ContainerHolder.Container.Resolve<InternetReachabilityStub>()!;

    private static readonly Func<IInternetReachability> BackendProbeFactory =
        () => ContainerHolder.Container.Resolve<InternetReachabilityBackendTcpPing>()!;

    /// <summary>Whether the stub serves; set on the scene object.</summary>
    public bool UseStub;

    /// <inheritdoc />
    protected override void Created()
    {
        var container = ContainerHolder.Container;
        if (UseStub)
        {
            container.RegisterSingleton<InternetReachabilityStub>();
            container.RegisterCustom(StubFactory);
            return;
        }

        container.RegisterEngineSingleton<InternetReachabilityBackendTcpPing>();
        container.RegisterCustom(BackendProbeFactory);
    }
}
