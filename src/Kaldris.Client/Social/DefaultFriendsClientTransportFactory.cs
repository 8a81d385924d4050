using Kaldris.Client.Social.Transport;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.ServerShared;

namespace Kaldris.Client.Social;

/// <summary>
/// The TCP transport of the friends client for a host and port given in code rather than by the settings; the game
/// itself goes by the settings' address (<see cref="EngineFriendsClientTransportFactory"/>).
/// </summary>
public sealed class DefaultFriendsClientTransportFactory : IFriendsClientTransportFactory
{
    private const string DefaultHost = "localhost";
    private const int DefaultPort = 9001;

    // Its update provider is one world's: each world has its own shared factory.
    private static readonly PerWorld<DefaultFriendsClientTransportFactory?> InstanceOfWorld = new(() => null);

    [Dependency] private readonly IUpdateProvider _updateProvider = null!;

    private readonly string _host;
    private readonly int _port;

    /// <summary>A factory for the friends server on this machine's default port.</summary>
    public DefaultFriendsClientTransportFactory()
        : this(DefaultHost, DefaultPort)
    {
    }

    /// <summary>A factory for the friends server at that host and port.</summary>
    public DefaultFriendsClientTransportFactory(string host, int port)
    {
        ContainerHolder.Container.BuildUp(this);
        _host = host;
        _port = port;
    }

    /// <summary>The shared factory for the default address, made on first use.</summary>
    public static DefaultFriendsClientTransportFactory Instance => InstanceOfWorld.Value ??= new DefaultFriendsClientTransportFactory();

    /// <inheritdoc />
    public IMessageProviderEvents CreateMessageProvider() => new TcpClientMessageProvider(_host, _port, _updateProvider);

    /// <inheritdoc />
    public IMessageSender? CreateMessageSender(IMessageProviderEvents? provider) => provider as TcpClientMessageProvider;
}
