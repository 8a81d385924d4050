using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Core.Quality;

/// <summary>Switches objects and behaviours on from a quality level (or below it, inverted), except on left-out platforms.</summary>
public class QualityDependent : Behaviour
{
    /// <summary>The platform this client runs on.</summary>
    public const QualityPlatform RunningPlatform = QualityPlatform.Standalone;

    private static readonly ILog Log = LogManager.GetLogger(typeof(QualityDependent));

    protected IQualitySettingsManager? qualitySettingsManager;

    /// <summary>Objects activated to match.</summary>
    public List<SceneObject?> dependentSceneObjects = [];

    /// <summary>Behaviours enabled to match.</summary>
    public List<Behaviour?> dependentComponent = [];

    /// <summary>On below the level instead of from it.</summary>
    public bool invert;

    /// <summary>The level from which the objects are on.</summary>
    public int minQualityToEnable;

    /// <summary>Platforms on which the objects are always off.</summary>
    public QualityPlatform ExcludedPlatforms;

    /// <summary>Switches a behaviour on from a level (or, inverted, below it), from its object.</summary>
    public static QualityDependent Add(Behaviour dependent, int minQualityToEnable, bool invert = false)
    {
        var quality = dependent.SceneObject.AddComponent<QualityDependent>();
        quality.minQualityToEnable = minQualityToEnable;
        quality.invert = invert;
        quality.dependentComponent.Add(dependent);
        return quality;
    }

    /// <summary>Applies the current level.</summary>
    public virtual void UpdateState()
    {
        var level = qualitySettingsManager?.CurrentQuality ?? 0;
        var on = (invert ? level < minQualityToEnable : level >= minQualityToEnable) && (ExcludedPlatforms & RunningPlatform) == 0;
        foreach (var component in dependentComponent)
        {
            if (component == null)
            {
                Log.Error("QualityDependent " + SceneObject.Name + " has an empty element in components");
                continue;
            }

            component.Enabled = on;
        }

        foreach (var obj in dependentSceneObjects)
        {
            if (obj == null)
            {
                Log.Error("QualityDependent " + SceneObject.Name + " has an empty element in sceneobjects");
                continue;
            }

            obj.SetActive(on);
        }
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        var container = ContainerHolder.Container;
        qualitySettingsManager = container.Resolve<IQualitySettingsManager>() ?? container.Resolve<QualitySettingsManager>();
        if (qualitySettingsManager is not null)
        {
            qualitySettingsManager.OnChangeQuality += OnChange;
        }

        UpdateState();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (qualitySettingsManager is not null)
        {
            qualitySettingsManager.OnChangeQuality -= OnChange;
        }
    }

    private void OnChange(int level) => UpdateState();
}
