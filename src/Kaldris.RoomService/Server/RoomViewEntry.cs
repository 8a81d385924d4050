using System.Numerics;

namespace Kaldris.RoomService.Server;

/// <summary>
/// A network view the room server tracks: one created through the room (with what late joiners need to create it
/// too) or one whose owner was changed from its default.
/// </summary>
internal sealed class RoomViewEntry(int viewId, int owner)
{
    public int ViewId { get; } = viewId;

    public int Owner { get; set; } = owner;

    public string? Prefab { get; init; }

    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public byte Group { get; init; }

    public object? Data { get; init; }
}
