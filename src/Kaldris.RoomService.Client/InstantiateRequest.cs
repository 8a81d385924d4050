using System.Numerics;

namespace Kaldris.RoomService.Client;

/// <summary>A networked object that the room asks this client to create, with the id and owner of its view.</summary>
/// <param name="ViewId">The view id of the new object.</param>
/// <param name="Owner">The actor that owns the view.</param>
/// <param name="Prefab">The name of the resource to create it from.</param>
/// <param name="Position">Where it appears.</param>
/// <param name="Rotation">How it is turned.</param>
/// <param name="Group">The interest group it belongs to.</param>
/// <param name="Data">What its creator passed along.</param>
public sealed record InstantiateRequest(int ViewId, int Owner, string Prefab, Vector3 Position, Quaternion Rotation, byte Group, object? Data);
