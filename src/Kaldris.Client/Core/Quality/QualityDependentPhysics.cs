using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Quality;

/// <summary>Runs physics coarser at the low level: 3 solver iterations and a 1/30 s step, else 6 and 1/60 s.</summary>
public sealed class QualityDependentPhysics : Behaviour
{
    private static readonly PerWorld<bool> InArenasOfWorld = new(() => false);

    [Dependency] private readonly QualitySettingsManager _qualitySettingsManager = null!;

    /// <summary>
    /// Whether the game's arenas carry this: the window game's do. A game run without a window keeps the engine's
    /// fixed step, so that what it plays out does not turn on the machine's default level (which counts its
    /// processors) and stays what its recorded outcomes were made at.
    /// </summary>
    public static bool InArenas(GameWorld world) => InArenasOfWorld.Of(world);

    /// <summary>From now on the game's arenas step their physics by the quality level.</summary>
    public static void FollowQualityInArenas(GameWorld world) => InArenasOfWorld.Set(world, true);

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
