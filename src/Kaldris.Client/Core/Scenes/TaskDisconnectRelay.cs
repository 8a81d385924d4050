using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Scenes;

/// <summary>Asks the room-service client to disconnect, without waiting. No room-service client is part of this build, so it only completes.</summary>
public sealed class TaskDisconnectRelay : Task
{
    /// <inheritdoc />
    public override void Run() => OnComplete(this);
}
