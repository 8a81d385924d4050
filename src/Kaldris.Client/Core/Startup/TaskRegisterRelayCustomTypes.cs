using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>
/// Registers the match records with the room-service client. The client library has no custom types or
/// remote-call cache to prepare in this build, so the step only completes.
/// </summary>
public sealed class TaskRegisterRelayCustomTypes : Task
{
    /// <inheritdoc />
    public override void Run() => OnComplete(this);
}
