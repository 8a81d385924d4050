using System.Numerics;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;

namespace Kaldris.Client.Match;

/// <summary>Asks the room to create a networked car from the resource "Car" on every client, owned by this one.</summary>
public sealed class Player : Behaviour
{
    /// <inheritdoc />
    protected override void FirstFrame() => RelayNetwork.For(World).Client.Instantiate("Car", Vector3.Zero, Quaternion.Identity, 0);
}
