using Kaldris.Engine.Hosting;
using Kaldris.RoomService.Client.Views;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Scenes;

/// <summary>Asks the room-service client to disconnect, without waiting for the server.</summary>
public sealed class TaskDisconnectRelay : Task
{
    /// <inheritdoc />
    public override void Run()
    {
        if (GameWorld.Current is { } world)
        {
            RelayNetwork.For(world).Client.Disconnect();
        }

        OnComplete(this);
    }
}
