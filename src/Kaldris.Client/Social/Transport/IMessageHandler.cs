namespace Kaldris.Client.Social.Transport;

/// <summary>Takes one incoming message or answer.</summary>
public interface IMessageHandler
{
    /// <summary>Handles the body of a message with its tag; the answer context is there only for a request.</summary>
    void Handle(int sender, byte[]? data, int tag, IAnswerContext? answerContext);
}
