using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;

namespace Kaldris.Tests.RoomService.Client.Views;

/// <summary>A component whose remote-call methods note what reached them, the base of one with more.</summary>
internal class RpcTarget : Behaviour
{
    public List<string> Calls { get; } = [];

    [RelayRpc]
    public void Hit(int amount, string? by, RelayMessageInfo info) => Calls.Add("Hit " + amount + " " + (by ?? "null") + " from " + info.SenderActorNumber);

    [RelayRpc]
    public void Reset() => Calls.Add("Reset");

    /// <summary>Not a remote call: the table must not reach it.</summary>
    public void Hidden() => Calls.Add("Hidden");
}
