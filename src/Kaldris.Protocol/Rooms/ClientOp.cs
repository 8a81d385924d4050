namespace Kaldris.Protocol.Rooms;

/// <summary>What a client asks of the room server: the first byte of every client message.</summary>
internal enum ClientOp : byte
{
    TimeSync = 1,
    SetNickName = 2,
    JoinRandom = 3,
    JoinRoom = 4,
    RejoinRoom = 5,
    CreateRoom = 6,
    LeaveRoom = 7,
    SetProperties = 8,
    RaiseEvent = 9,
    Rpc = 10,
    Instantiate = 11,
    Destroy = 12,
    TransferOwnership = 13,
    Streams = 14,
    InstantiateRoomObject = 15,
}
