using Kaldris.Client.Core.Services;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime.Serialization;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>Switches the global serializer to its text form when the configuration asks for it.</summary>
public sealed class TaskSetupSerialization : Task
{
    [Dependency] private readonly Config _config = null!;

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        if (_config.UseJsonSerialization)
        {
            Serializer.SetTextMode();
        }
        else
        {
            Serializer.SetBinaryMode();
        }

        OnComplete(this);
    }
}
