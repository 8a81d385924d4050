using Kaldris.Protocol.Friends;

namespace Kaldris.Client.Social.Transport;

/// <summary>Binds a provider's incoming messages to a dispatcher.</summary>
public sealed class MessageClient : IDisposable
{
    private readonly IMessageProviderEvents _provider;
    private readonly BaseMessageDispatcher _dispatcher;

    /// <summary>Follows the provider's messages from now on.</summary>
    public MessageClient(IMessageProviderEvents messageProvider, BaseMessageDispatcher dispatcher)
    {
        _provider = messageProvider;
        _dispatcher = dispatcher;
        _provider.OnMessage += OnMessage;
    }

    /// <summary>Stops following the provider.</summary>
    public void Dispose() => _provider.OnMessage -= OnMessage;

    private void OnMessage(Message message, IAnswerContext? answerContext) => _dispatcher.Dispatch(new MessageFrom(message, 0, answerContext));
}
