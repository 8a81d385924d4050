using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Client.Core.Startup;

/// <summary>Listens to the shared logic's log messages from its first frame on; the messages need no handling on the client.</summary>
public sealed class SharedLogicEventProcessor : Behaviour
{
    [Dependency] private readonly SharedLogicCore? _sharedLogicCore = null;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        ContainerHolder.Container.BuildUp(this);
        if (_sharedLogicCore is not null)
        {
            _sharedLogicCore.OnLogMessage += OnLogMessage;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_sharedLogicCore is not null)
        {
            _sharedLogicCore.OnLogMessage -= OnLogMessage;
        }
    }

    private static void OnLogMessage(string message)
    {
    }
}
