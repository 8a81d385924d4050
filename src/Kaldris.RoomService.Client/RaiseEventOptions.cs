using Kaldris.Protocol.Rooms;

namespace Kaldris.RoomService.Client;

/// <summary>Who receives a raised event.</summary>
public sealed class RaiseEventOptions
{
    /// <summary>The default: every other actor.</summary>
    public static readonly RaiseEventOptions Default = new();

    /// <summary>The group of receivers, used when no actors are named.</summary>
    public ReceiverGroup Receivers { get; init; }

    /// <summary>The actors that receive the event, instead of a group.</summary>
    public int[]? TargetActors { get; init; }
}
