using System.Numerics;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;

namespace Kaldris.Tests.Client.Vehicles;

/// <summary>Sits on a car's object and notes the remote calls that reach it, as the room delivers them.</summary>
internal sealed class RpcRecorder : Behaviour
{
    public List<(string Method, object?[] Args)> Calls { get; } = [];

    public IEnumerable<object?[]> Of(string method) => Calls.Where(c => c.Method == method).Select(c => c.Args);

    [RelayRpc]
    public void RemoteApplyDamage(int damager, int target, float amount, bool isRam, RelayMessageInfo info) =>
        Calls.Add((nameof(RemoteApplyDamage), [damager, target, amount, isRam]));

    [RelayRpc]
    public void RegisterDeath(int damager, bool isRam) => Calls.Add((nameof(RegisterDeath), [damager, isRam]));

    [RelayRpc]
    public void RemoteAddForceAtPosition(int target, Vector3 force, Vector3 point) => Calls.Add((nameof(RemoteAddForceAtPosition), [target, force, point]));

    /// <summary>A call as the room hands it to this client, from the actor given.</summary>
    public static void Deliver(Kaldris.Client.Vehicles.Cars.CarScript car, string method, int sender, params object?[] args) =>
        car.View!.OnRpc(method, args, new RelayMessageInfo(sender, 0, null));
}
