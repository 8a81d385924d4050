using Kaldris.Protocol.Friends;

namespace Kaldris.Client.Social.Transport;

/// <summary>An incoming message with the connection it came from and, for a request, the way to answer it.</summary>
public readonly record struct MessageFrom(Message Message, int Sender, IAnswerContext? AnswerContext);
