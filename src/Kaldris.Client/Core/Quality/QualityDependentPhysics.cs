using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Quality;

/// <summary>Runs physics coarser at the low level: 3 solver iterations and a 1/30 s step, else 6 and 1/60 s.</summary>
public sealed class QualityDependentPhysics : Behaviour
{
    [Dependency] private readonly QualitySettingsManager _qualitySettingsManager = null!;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        ContainerHolder.Container.BuildUp(this);
        _qualitySettingsManager.OnChangeQuality += OnChange;
        OnChange(_qualitySettingsManager.CurrentQuality);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_qualitySettingsManager != null)
        {
            _qualitySettingsManager.OnChangeQuality -= OnChange;
        }
    }

    private void OnChange(int level)
    {
        var low = _qualitySettingsManager.CurrentQuality <= 0;
        World.Physics.SolverIterations = low ? 3 : 6;
        World.Time.FixedDeltaTime = low ? 1f / 30f : 1f / 60f;
    }
}
