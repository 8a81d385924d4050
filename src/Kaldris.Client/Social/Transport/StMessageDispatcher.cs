namespace Kaldris.Client.Social.Transport;

/// <summary>A dispatcher that runs each handler on the calling thread.</summary>
public class StMessageDispatcher : BaseMessageDispatcher
{
    /// <inheritdoc />
    protected override void Process(MessageFrom message, IMessageHandler handler) => Handle(message, handler);
}
