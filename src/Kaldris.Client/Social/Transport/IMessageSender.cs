namespace Kaldris.Client.Social.Transport;

/// <summary>Sends notices and requests over a connection.</summary>
public interface IMessageSender
{
    /// <summary>Whether the last write succeeded.</summary>
    bool IsValid { get; }

    /// <summary>Sends a notice, which gets no answer.</summary>
    void Notify(int target, int type, byte[]? data);

    /// <summary>Sends the same notice once for each target.</summary>
    void Notify(int[] targets, int type, byte[]? data);

    /// <summary>Sends a request and returns its tag; the answer goes to the handler.</summary>
    int Request(int target, int type, byte[]? data, IMessageHandler? answerHandler);
}
