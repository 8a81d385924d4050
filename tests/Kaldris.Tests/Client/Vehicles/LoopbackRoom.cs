using Kaldris.Client.Vehicles.Cars;

namespace Kaldris.Tests.Client.Vehicles;

/// <summary>
/// A room seen from one client (actor 1, the master): remote calls reach the car on this client at once, as the
/// room would echo them, and are kept for the test to read. Calls of other clients come in through
/// <see cref="Receive"/>.
/// </summary>
internal sealed class LoopbackRoom
{
    public const int LocalActor = 1;

    public List<(int ViewId, string Method, CarRpcTarget Target, object?[] Args)> Sent { get; } = [];

    public HashSet<int> InactiveActors { get; } = [];

    public bool HasOtherPlayers { get; set; } = true;

    public View ViewOf(int viewId, int owner) => new(this, viewId, owner);

    public IEnumerable<object?[]> SentOf(string method) => Sent.Where(c => c.Method == method).Select(c => c.Args);

    public static void Receive(CarScript car, string method, int sender, params object?[] args) => car.OnRemoteCall(method, sender, args);

    internal sealed class View(LoopbackRoom room, int viewId, int owner) : ICarView
    {
        public CarScript? Car { get; set; }

        public int ViewId => viewId;

        public int OwnerActorNumber { get; private set; } = owner;

        // A view of the room (owner 0) is driven by the master client, which this client is.
        public int ControllerActorNumber => OwnerActorNumber == 0 ? LocalActor : OwnerActorNumber;

        public bool IsMine => ControllerActorNumber == LocalActor;

        public int LocalActorNumber => LocalActor;

        public bool IsMasterClient => true;

        public bool IsConnected => true;

        public bool RoomHasOtherPlayers => room.HasOtherPlayers;

        public bool IsActorInactive(int actorNumber) => room.InactiveActors.Contains(actorNumber);

        public void TransferOwnership(int actorNumber) => OwnerActorNumber = actorNumber;

        public void Rpc(string method, CarRpcTarget target, params object?[] args)
        {
            room.Sent.Add((viewId, method, target, args));
            Car?.OnRemoteCall(method, LocalActor, args);
        }
    }
}
