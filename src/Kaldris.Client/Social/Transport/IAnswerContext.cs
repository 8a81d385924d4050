namespace Kaldris.Client.Social.Transport;

/// <summary>The way back to the sender of one incoming request.</summary>
public interface IAnswerContext
{
    /// <summary>Whether the answer has gone out.</summary>
    bool AnswerSent { get; }

    /// <summary>Sends the answer once; false when it was sent already or could not be handed to the socket.</summary>
    bool Answer(int type, byte[]? data);
}
