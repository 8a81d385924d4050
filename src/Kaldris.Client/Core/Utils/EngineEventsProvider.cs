using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Utils;

/// <summary>Passes the engine's pause and resume call on to one assignable handler.</summary>
public sealed class EngineEventsProvider : Behaviour
{
    /// <summary>Called with true when the application pauses and false when it resumes.</summary>
    public Action<bool> OnApplicationPaused = _ => { };

    /// <inheritdoc />
    protected override void PauseChanged(bool paused) => OnApplicationPaused(paused);
}
