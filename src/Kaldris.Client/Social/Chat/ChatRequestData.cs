using Kaldris.Protocol.Chat;

namespace Kaldris.Client.Social.Chat;

/// <summary>A packet to send, the handler of its send result and the handler of its tagged answer.</summary>
public sealed record ChatRequestData(ChatProtocol? Message, Action<bool>? SendCallback, Action<ChatProtocol>? AnswerCallback);
