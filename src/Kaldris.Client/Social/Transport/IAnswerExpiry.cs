namespace Kaldris.Client.Social.Transport;

/// <summary>An answer handler that wants to know when the transport gives up waiting for the answer of a tag.</summary>
public interface IAnswerExpiry
{
    /// <summary>The answer of this tag will not be handed on any more.</summary>
    void Expire(int tag);
}
