namespace Kaldris.Protocol.Rooms;

/// <summary>What the room server tells a client: the first byte of every server message.</summary>
internal enum ServerOp : byte
{
    Welcome = 1,
    TimeSync = 2,
    Failed = 3,
    JoinedRoom = 4,
    ActorJoined = 5,
    ActorLeft = 6,
    ActorActivity = 7,
    MasterChanged = 8,
    PropertiesChanged = 9,
    Event = 10,
    Rpc = 11,
    Instantiated = 12,
    Destroyed = 13,
    OwnerChanged = 14,
    Streams = 15,
    NickChanged = 16,
    LeftRoom = 17,
}
