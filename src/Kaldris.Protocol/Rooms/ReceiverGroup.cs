namespace Kaldris.Protocol.Rooms;

/// <summary>Who in the room receives a raised event.</summary>
public enum ReceiverGroup : byte
{
    /// <summary>Every other active actor.</summary>
    Others = 0,

    /// <summary>Every active actor, the sender too.</summary>
    All = 1,

    /// <summary>The master client only.</summary>
    MasterClient = 2,
}
