namespace Kaldris.Protocol.Friends;

/// <summary>
/// The envelope of every frame of the friends link: the message type, the serialized body, the tag that pairs an
/// answer with its request (0 for a notice) and whether this message is such an answer.
/// </summary>
public readonly record struct Message(int Type, byte[]? Data, int Tag, bool Answer);
