using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Core.Services;
using Kaldris.SharedLogic.Di;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>
/// Makes sure, before anything uses them, that the shipped design tables were read and that the local store opens.
/// Services are made lazily and the container only logs a service that fails to be made, so without this step a
/// broken table or a database held by another program surfaced much later as a missing service; here start-up
/// stops on the failure itself, whose message names the table cell or the file.
/// </summary>
public sealed class TaskOpenLocalData : Task
{
    /// <inheritdoc />
    public override void Run()
    {
        var container = ContainerHolder.Container;
        var definitions = container.Resolve<DefinitionsContainer>();
        if (definitions?.Defs is null)
        {
            OnFailed(this, definitions?.LoadFailure ?? new InvalidOperationException("The game's design tables are missing"));
            return;
        }

        try
        {
            StorageInitializer.TryInitStorage(container);
        }
        catch (StorageUnavailableException e)
        {
            OnFailed(this, e);
            return;
        }

        OnComplete(this);
    }
}
