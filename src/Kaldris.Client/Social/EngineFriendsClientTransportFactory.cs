using Kaldris.Client.Core.Services;
using Kaldris.Client.Social.Transport;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.ServerShared;

namespace Kaldris.Client.Social;

/// <summary>The TCP transport of the friends client for the address of the settings ("tcp://host:port").</summary>
public sealed class EngineFriendsClientTransportFactory : IFriendsClientTransportFactory
{
    [Dependency] private readonly IUpdateProvider _updateProvider = null!;
    [Dependency] private readonly Config _config = null!;

    private Uri? _serverUrl;

    /// <inheritdoc />
    public IMessageProviderEvents CreateMessageProvider()
    {
        _serverUrl ??= new Uri(_config.FriendsServerUrl);

        // Its pings and answer time-outs go by the machine's clock: they time a real peer, which answers in real time
        // whatever pace the world's clock keeps.
        return new TcpClientMessageProvider(_serverUrl.Host, _serverUrl.Port, _updateProvider);
    }

    /// <inheritdoc />
    public IMessageSender? CreateMessageSender(IMessageProviderEvents? provider) => provider as TcpClientMessageProvider;
}
