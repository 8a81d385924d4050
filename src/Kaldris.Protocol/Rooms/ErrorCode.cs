namespace Kaldris.Protocol.Rooms;

/// <summary>The codes with which the room server refuses an operation.</summary>
public static class ErrorCode
{
    /// <summary>The operation is not valid in the client's present state.</summary>
    public const short InvalidOperation = -2;

    /// <summary>A compare-and-set of properties found other values than expected.</summary>
    public const short PropertiesChanged = -3;

    /// <summary>The room's creator named a plug-in that this server does not have.</summary>
    public const short PluginMismatch = 32751;

    /// <summary>A rejoin found no inactive actor of this user in the room (never there, or its time-to-live ran out).</summary>
    public const short JoinFailedWithRejoinerNotFound = 32748;

    /// <summary>The room has an active actor of this user, and the connection has not proved that it is that player.</summary>
    public const short JoinFailedFoundActiveJoiner = 32746;

    /// <summary>No room with that name.</summary>
    public const short GameDoesNotExist = 32758;

    /// <summary>No open, visible room matched a random join.</summary>
    public const short NoRandomMatchFound = 32760;

    /// <summary>The room is closed to joining.</summary>
    public const short GameClosed = 32764;

    /// <summary>The room holds its maximum of players.</summary>
    public const short GameFull = 32765;

    /// <summary>A room with that name exists already.</summary>
    public const short GameIdAlreadyExists = 32766;

    /// <summary>The server holds its most rooms, none of them empty.</summary>
    public const short ServerFull = 32762;

    /// <summary>The room's plug-in refuses the room's settings.</summary>
    public const short PluginReportedError = 32752;

    /// <summary>The operation would pass one of the server's limits (rooms per user, property bytes, names, views).</summary>
    public const short OperationLimitReached = 32743;
}
