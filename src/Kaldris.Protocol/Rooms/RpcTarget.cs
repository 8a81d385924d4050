namespace Kaldris.Protocol.Rooms;

/// <summary>Who runs a remote call.</summary>
public enum RpcTarget : byte
{
    /// <summary>Every client: the caller at once, the others through the server.</summary>
    All = 0,

    /// <summary>Every client but the caller.</summary>
    Others = 1,

    /// <summary>The master client only.</summary>
    MasterClient = 2,

    /// <summary>Every client, the caller too, in the order the server puts the calls.</summary>
    AllViaServer = 3,
}
