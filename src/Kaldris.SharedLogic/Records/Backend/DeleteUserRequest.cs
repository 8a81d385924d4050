using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Empty sub-request that deletes the player; its presence is the request.</summary>
[MessagePackObject]
public sealed class DeleteUserRequest
{
}
